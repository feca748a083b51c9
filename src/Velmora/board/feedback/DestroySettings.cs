/*
 * Holds a destroyed item's shrink as plain data; ItemVisualScaler takes ease, amplitude and period
 * from here, but gets the target scale and duration as arguments of OnDestroyStarted.
 */
using Velmora.Engine;

namespace Velmora;

/// <summary>The shrink of a destroyed item (seconds, target scale).</summary>
public class DestroySettings
{
    public float destroyDelay = 1f;
    public float scaleDownTimeOnDestroy = 0.25f;
    public float snapTimeOnDestroy = 0.25f;
    public float targetScaleDown;
    public Ease ease;
    public float amplitude;
    public float period;

    public DestroySettings()
    {
    }

    /// <summary>
    /// Leaves ease, amplitude and period at their zero defaults.
    /// </summary>
    public DestroySettings(float destroyDelay, float scaleDownTimeOnDestroy, float snapTimeOnDestroy, float targetScaleDown)
    {
        this.destroyDelay = destroyDelay;
        this.scaleDownTimeOnDestroy = scaleDownTimeOnDestroy;
        this.snapTimeOnDestroy = snapTimeOnDestroy;
        this.targetScaleDown = targetScaleDown;
    }
}
