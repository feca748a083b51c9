/*
 * Builds the Store object with two overlay canvases of its own: an invisible input blocker and,
 * one sort order higher, the test purchase dialog. Create makes the node, hands the Store its
 * config and then fills its blocker and dialog fields from the two private builders. Both overlays
 * start with their Canvas component disabled while their objects stay active, so they are shown by
 * enabling the canvas.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>Builds the store on the project object: its input blocker and, above it, the test purchase dialog.</summary>
public static class StoreTemplates
{
    /// <summary>Above every scene canvas and the screen curtain.</summary>
    public const int BlockerSortOrder = 2000;

    /// <summary>
    /// Has to stay greater than BlockerSortOrder, so that the dialog lies over the blocker and its
    /// buttons can be reached while the blocker is on.
    /// </summary>
    public const int DialogSortOrder = 2001;

    private static readonly Vector2 FrameSize = new(900f, 820f);
    private static readonly Vector2 ButtonSize = new(360f, 120f);

    /// <summary>The store under <paramref name="root"/> with its configured products, blocker off and dialog closed.</summary>
    public static Store Create(SceneObject root, StoreConfig config)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(config);
        var node = new SceneObject(nameof(Store), root.Transform);
        var store = node.AddComponent<Store>();
        store._config = config;
        store._blocker = CreateBlocker(node);
        store._dialog = CreateDialog(node);
        return store;
    }

    private static Canvas CreateBlocker(SceneObject parent)
    {
        var canvas = ConsentWindowTemplates.Canvas("UIBlocker", parent, BlockerSortOrder);
        var blocker = Stretched(canvas, "Blocker").AddComponent<Image>();
        blocker.Sprite = Sprites.Get("ui/white");
        // Alpha is zero so the screen looks unchanged while blocked; the stretched image is there
        // to take the taps, not to be seen.
        blocker.Color = new Color(0f, 0f, 0f, 0f);
        var component = canvas.GetComponent<Canvas>()!;
        component.Enabled = false;
        return component;
    }

    private static TestPurchaseDialog CreateDialog(SceneObject parent)
    {
        var canvas = ConsentWindowTemplates.Canvas(nameof(TestPurchaseDialog), parent, DialogSortOrder);
        // Created before the frame and stretched over the canvas, so it dims what lies behind the
        // dialog and not the dialog itself.
        var blackout = Stretched(canvas, "Blackout").AddComponent<Image>();
        blackout.Sprite = Sprites.Get("ui/white");
        blackout.Color = new Color(0f, 0f, 0f, 0.55f);
        var frame = Panel(canvas, "Frame", "ui/panel_window", Vector2.Zero, FrameSize);
        var dialog = canvas.AddComponent<TestPurchaseDialog>();
        dialog._canvas = canvas.GetComponent<Canvas>()!;
        dialog._notice = Message(frame, new Vector2(0f, 290f), new Vector2(780f, 110f), 40f, 26f);
        dialog._notice.SceneObject.Name = "Notice";
        dialog._title = Label(frame, "Title", new Vector2(0f, 160f), new Vector2(780f, 90f), 58f);
        dialog._price = Label(frame, "Price", new Vector2(0f, 50f), new Vector2(780f, 90f), 64f);
        // The out arguments write each label straight into the dialog's field. The lower two
        // buttons are 360 wide at x -200 and 200, which leaves 40 between them.
        dialog._buyButton = Button(frame, "BuyButton", "ui/button_green", new Vector2(0f, -110f), out dialog._buyLabel);
        dialog._cancelButton = Button(frame, "CancelButton", "ui/button_blue", new Vector2(-200f, -270f), out dialog._cancelLabel);
        dialog._declineButton = Button(frame, "DeclineButton", "ui/button_grey", new Vector2(200f, -270f), out dialog._declineLabel);
        dialog._canvas.Enabled = false;
        return dialog;
    }

    /// <summary>
    /// The caption is inset from the button's edges: 360 by 120 less 30 by 16 gives a text box of
    /// 330 by 104.
    /// </summary>
    private static Button Button(SceneObject frame, string name, string sprite, Vector2 at, out Text label)
    {
        var node = Panel(frame, name, sprite, at, ButtonSize);
        label = Label(node, "Text", Vector2.Zero, ButtonSize - new Vector2(30f, 16f), 44f);
        label.Color = Color.White;
        return node.AddComponent<Engine.Button>();
    }
}
