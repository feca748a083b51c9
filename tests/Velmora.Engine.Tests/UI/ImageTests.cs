/*
 * Checks what an Image sends to the renderer and how it sizes itself. Tests that draw configure
 * the image while the scene is being built, step one frame so that the draw list is filled, then
 * read the list back. The mesh tests go further and build the vertices from the recorded command,
 * so command and geometry are checked together. The two sizing tests, for a late-added image and
 * for native size, work on the live objects without a frame.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The image covers x 100 to 500 and y 200 to 300; the expected numbers below derive from this.
    /// The setup callback runs before the first frame, so that frame already sees its changes.
    /// </summary>
    private static TestHost StartWithImage(Action<Image> setup) => TestHost.Start(_ =>
    {
        var canvas = CanvasFixture.Canvas("Canvas");
        setup(CanvasFixture.Image("Image", canvas, 100, 200, 400, 100));
    });

    /// <summary>
    /// Fails unless exactly one image command was drawn, so a stray or missing image shows up here
    /// first.
    /// </summary>
    private static DrawCommand OnlyImage()
    {
        var commands = RenderPipeline.DrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Image).ToArray();
        return Assert.Single(commands);
    }

    private static List<DrawVertex> Mesh(in DrawCommand command)
    {
        var vertices = new List<DrawVertex>();
        SpriteMesh.Build(command, vertices);
        return vertices;
    }

    [Fact]
    public void Filled_Horizontal_CommandCarriesFillAndMeshCoversPart()
    {
        using var host = StartWithImage(image =>
        {
            image.Sprite = CanvasFixture.Sprite("bar", 64, 16);
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0.25f;
        });
        host.StepFrames(1);

        var command = OnlyImage();
        Assert.Equal(new DrawRect(100, 200, 400, 100), command.Rect);
        Assert.Equal(ImageType.Filled, command.Style.Type);
        Assert.Equal(0.25f, command.Style.FillAmount);
        Assert.Equal(200f, Mesh(command).Max(v => v.Position.X)); // a quarter of 400 from x = 100
    }

    [Fact]
    public void FillAmountZero_DrawsNothing_AndIsClamped()
    {
        using var host = StartWithImage(image =>
        {
            image.Type = ImageType.Filled;
            image.FillAmount = -3f;
        });
        host.StepFrames(1);

        // The setter's -3 reads back as 0, the lower end of the range, and a zero fill emits no
        // command instead of an empty mesh.
        Assert.Equal(0f, host.Find("Image").GetComponent<Image>()!.FillAmount);
        Assert.Empty(CanvasFixture.DrawnCommands());
    }

    [Fact]
    public void Sliced_MeshKeepsCornerSize()
    {
        using var host = StartWithImage(image =>
        {
            image.Sprite = CanvasFixture.Sprite("panel", 64, 64, new Vector4(10, 10, 10, 10));
            image.Type = ImageType.Sliced;
        });
        host.StepFrames(1);

        var command = OnlyImage();
        var mesh = Mesh(command);
        Assert.Equal(ImageType.Sliced, command.Style.Type);
        // Nine patches of two triangles, without shared vertices: 9 * 6 = 54.
        Assert.Equal(9 * 6, mesh.Count);
        Assert.Contains(mesh, v => v.Position == new Vector2(110, 210)); // inner corner 10 px in
        // The opposite inner corner, 10 px in from the far edges: 500 - 10 and 300 - 10.
        Assert.Contains(mesh, v => v.Position == new Vector2(490, 290));
    }

    [Fact]
    public void PreserveAspect_FitsSpriteCentred()
    {
        using var host = StartWithImage(image =>
        {
            image.Sprite = CanvasFixture.Sprite("square", 32, 32);
            image.PreserveAspect = true;
        });
        host.StepFrames(1);

        // The square sprite is limited by the height of 100, so it becomes 100 wide; the 300 left
        // over is split evenly, giving x = 100 + 150.
        Assert.Equal(new DrawRect(250, 200, 100, 100), OnlyImage().Rect);
    }

    [Fact]
    public void AddedToPlainObject_GetsRectangle()
    {
        using var host = StartWithImage(_ => { });
        // Created without a rectangle; adding the Image has to supply one.
        var plain = new SceneObject("Plain", host.Find("Canvas").Transform);

        var image = plain.AddComponent<Image>();

        Assert.NotNull(plain.RectTransform);
        Assert.Same(plain.RectTransform, image.RectTransform);
    }

    [Fact]
    public void SetNativeSize_TakesSpritePixels()
    {
        using var host = StartWithImage(image => image.Sprite = CanvasFixture.Sprite("icon", 48, 24));
        var image = host.Find("Image").GetComponent<Image>()!;

        image.SetNativeSize();

        Assert.Equal(new Vector2(48, 24), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void Colour_TimesTintAndGroupAlpha_GreyscaleAndRotationPassed()
    {
        using var host = StartWithImage(image =>
        {
            image.Color = new Color(1f, 0.5f, 0f, 0.8f);
            image.Tint = new Color(0.5f, 1f, 1f);
            image.Greyscale = true;
            image.RectTransform.LocalEulerAngles = new Vector3(0, 0, 90);
            // The group sits on the canvas object, so its alpha must reach the image from the
            // parent.
            image.SceneObject.Parent!.AddComponent<CanvasGroup>().Alpha = 0.5f;
        });
        host.StepFrames(1);

        var command = OnlyImage();
        // Channel by channel: 1 * 0.5, 0.5 * 1, 0 * 1, and alpha 0.8 * 1 * 0.5 = 0.4.
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.4f), command.Color);
        Assert.True(command.Style.Greyscale);
        Assert.Equal(MathF.PI / 2f, command.Style.Rotation, 3);
        // The rectangle stays unrotated, 400 wide; the turn travels only in the style, in radians.
        Assert.Equal(400f, command.Rect.Width, 3);
    }
}
