using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Builds the scene "MetaScene 3D": the scene's services, the screen curtain, the hospital screen, the main board as
/// content on those services, the quit and delete-progress windows, then the scene's start-up and the first run,
/// last, so they start after the board. The switches between the hospital screen and the board run behind the curtain.
/// </summary>
public static class MetaScene
{
    public const string SceneName = "MetaScene 3D";

    /// <summary>Builds the scene with the shipped start layout; the project context is built from the shipped data when there is none yet.</summary>
    public static MetaSceneObjects Build(Scene scene) => Build(scene, StartFieldObjects.Load());

    /// <param name="saveKey">The key of the main board's record in the save.</param>
    /// <param name="generators">The board's generator tiers; the shipped ones when null.</param>
    public static MetaSceneObjects Build(Scene scene, StartFieldObjects layout, IItemSounds? sounds = null, string saveKey = FieldSaveKey.DefaultSaveKey,
        AllGeneratorsConfigs? generators = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        // The project context first: its bank then starts before the scene's objects, and reads the first-run flag before it is cleared.
        var project = GameContexts.Project;
        var services = SceneServices.Create();
        var storyList = Meta.Tasks.MetaTaskList.Load();
        var happyHour = HappyHourSettings.Load();
        ModifiersTemplate.AddTo(services.Root, storyList.Tasks.Count, happyHour);
        services.Root.AddComponent<MetaSceneStartup>();
        var curtain = ScreenCurtain.Add(CurtainSettings.Load());
        services.CanvasAdjustment._adjustableCanvases.Add(curtain.GetComponent<CanvasScaler>()!);
        var metaUI = HospitalScreenTemplate.Create(services, curtain);
        HospitalScreenTemplate.AddCurrencyCounters(metaUI, project.Resolve<ItemVisualSettings>().CurrencyViewAnimationSettings);
        var flyingIcons = FlyingIconTemplates.AddToHospital(services, metaUI.ToMergeButton!.RectTransform!);
        var board = MergeBoardScene.BuildContent(services, layout, sounds, saveKey, generators);
        var hospital = HospitalTemplates.Create(RoomConfigList.Load());
        HospitalWidgetTemplates.Create(metaUI, hospital, HospitalWidgetSettings.Load());
        var hospitalWindows = HospitalWindowTemplates.Create(metaUI, project.Resolve<ItemVisualSettings>().PopupSettings);
        var shop = ShopTemplates.Create(services, CurrencyPacks.Load());
        var roomWindows = RoomWindowTemplates.Create(metaUI, hospital, project.Resolve<ItemVisualSettings>().PopupSettings);
        // A grown building waits for the player's answer to the renovation notice.
        var switcher = hospital.SceneObject.GetComponent<HospitalModelSwitcher>()!;
        switcher.OnTierRaised += hospitalWindows._renovatePopup.Show;
        hospitalWindows._renovatePopup.OnRenovateClick += switcher.RenovateClickHandler;
        var windows = services.WindowsController;
        var hospitalCamera = HospitalCameraTemplate.Create(windows, HospitalCameraConfig.Load());
        windows.MergeCanvases.Add(board.Canvas);
        HospitalScreenTemplate.AddToMetaButton(board.Canvas.SceneObject, curtain);
        var closeAppWindow = CloseAppWindowTemplate.Create(services);
        // Opened from the settings window.
        var deleteProgressWindow = DeleteProgressWindowTemplate.Create(closeAppWindow.Transform.Parent!.SceneObject);
        windows.SceneObject.AddComponent<BackButtonActionMain>().Controller = windows;
        // Before the card window on the same canvas, so a staff card won by a claim shows over the task window.
        var storyTasks = StoryTaskTemplates.Create(services, closeAppWindow.Transform.Parent!.SceneObject, metaUI, board, project.Resolve<ItemVisualSettings>(), storyList);
        var firstRun = new SceneObject(nameof(FirstRunController)).AddComponent<FirstRunController>();
        firstRun.GlobalSaver = services.GlobalSaver;
        PurchaseProcessorTemplate.Create(happyHour);

        // Before the upgrade window, which its cards open above it.
        var selectCharacterWindow = RoomStaffTemplates.CreateSelectCharacterWindow(closeAppWindow.Transform.Parent!.SceneObject,
            project.Resolve<ItemVisualSettings>().PopupSettings);
        StaffWindowInstaller staffWindows;
        var installers = new List<Installer>
        {
            new RoomStaffInstaller { _selectCharacterWindow = selectCharacterWindow },
            new SceneServicesInstaller(services),
            flyingIcons,
            hospitalWindows,
            shop,
            roomWindows,
            new MetaSceneInstaller
            {
                _playerProgress = board.PlayerProgress,
                _hRManager = new HRManager(CharactersList.Load()),
                _popupSystem = board.PopupSystem,
                _storageWindow = board.StorageWindow,
                _metaUI = metaUI,
                _windowsController = windows,
                _errorWindow = board.NoticeWindow,
                _hospital = hospital,
                _panAndZoom = hospitalCamera,
                _giveCardWindow = GiveCardWindowTemplate.Create(closeAppWindow.Transform.Parent!.SceneObject),
                _characterUpgradeWindow = CharacterUpgradeWindowTemplate.Create(closeAppWindow.Transform.Parent!.SceneObject),
            },
            (staffWindows = StaffWindowTemplates.Create(metaUI, closeAppWindow.Transform.Parent!.SceneObject)),
        };
        var storyWindow = StoryReplayTemplates.Create(staffWindows._buttonsPanel, closeAppWindow.Transform.Parent!.SceneObject, board.Startup._mainTaskManager!._tasksConfig);
        installers.AddRange(board.Installers);
        installers.Add(storyTasks);
        installers.Add(DialogueTemplates.Create(services, saveKey));
        ComicsWindowTemplate.Create(StoryReplayTemplates.EpisodesArea(storyWindow), out var comicsWindow);
        installers.Add(comicsWindow);
        var context = project.CreateSceneContext(scene, installers.ToArray());
        return new MetaSceneObjects(board.ToBoard(context), services, curtain, metaUI, closeAppWindow, deleteProgressWindow, firstRun);
    }
}
