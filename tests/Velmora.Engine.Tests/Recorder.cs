/*
 * Turns the engine's lifecycle callbacks into Journal lines, so that one Journal.Take shows the
 * order of hooks across several objects. It keeps no state, and entries are told apart only by
 * SceneObject.Name, so objects under comparison need distinct names.
 */
namespace Velmora.Engine.Tests;

/// <summary>Records every lifecycle hook as "ObjectName.Hook".</summary>
internal sealed class Recorder : Behaviour
{
    protected override void Awake() => Journal.Add($"{SceneObject.Name}.Awake");
    protected override void OnEnable() => Journal.Add($"{SceneObject.Name}.OnEnable");
    protected override void Start() => Journal.Add($"{SceneObject.Name}.Start");
    protected override void Update() => Journal.Add($"{SceneObject.Name}.Update");
    protected override void LateUpdate() => Journal.Add($"{SceneObject.Name}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{SceneObject.Name}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{SceneObject.Name}.OnDestroy");
    /// <summary>
    /// The flag is printed as True or False, for example "Door.Pause(True)".
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{SceneObject.Name}.Pause({paused})");
    protected override void OnApplicationQuit() => Journal.Add($"{SceneObject.Name}.Quit");
}
