using Velmora.Meta;

namespace Velmora;

/// <summary>What <see cref="MetaScene.Build(Engine.Scene)"/> made: the main board, the scene's services and its own objects.</summary>
public sealed record MetaSceneObjects(
    MergeBoard Board,
    SceneServices Services,
    CurtainAnimation Curtain,
    MetaUI MetaUI,
    CloseAppWindow CloseAppWindow,
    DeleteProgressWindow DeleteProgressWindow,
    FirstRunController FirstRun);
