using System.Numerics;

namespace Velmora.Engine;

/// <summary>Pointer queries against the world's quads, without physics: ray against every enabled raycast-target quad, nearest hit wins.</summary>
public static class WorldRaycaster
{
    /// <summary>The nearest <see cref="QuadRenderer"/> with <see cref="QuadRenderer.RaycastTarget"/> hit by <paramref name="ray"/> within <paramref name="maxDistance"/>.</summary>
    /// <returns>False when nothing is hit; <paramref name="hit"/> is then default.</returns>
    /// <remarks>Equal distances go to the quad drawn later (higher sorting order, then the later enabled), as it is seen on top.</remarks>
    public static bool Raycast(Ray ray, out QuadHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        var renderers = QuadRenderer.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.RaycastTarget || !renderer.Raycast(ray, out float distance) || distance > maxDistance)
                continue;
            if (found && (distance > hit.Distance || (distance == hit.Distance && renderer.SortingOrder < hit.Renderer.SortingOrder)))
                continue;
            hit = new QuadHit(renderer, distance, ray.GetPoint(distance));
            found = true;
        }
        return found;
    }

    /// <summary>The nearest quad under screen pixel <paramref name="screenPoint"/> as seen by <paramref name="camera"/>, within its clip range.</summary>
    public static bool Raycast(Camera camera, Vector2 screenPoint, out QuadHit hit)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var ray = camera.ScreenPointToRay(screenPoint);
        // The ray starts on the near plane; the far plane lies this far along it at the centre and further off-centre.
        float maxDistance = camera.Orthographic
            ? camera.FarClipPlane - camera.NearClipPlane
            : (camera.FarClipPlane - camera.NearClipPlane) / MathF.Max(1e-6f, Vector3.Dot(ray.Direction, camera.Transform.Forward));
        return Raycast(ray, out hit, maxDistance);
    }
}
