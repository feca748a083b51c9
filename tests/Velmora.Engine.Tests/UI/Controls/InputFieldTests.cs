/*
 * Drives a text field through the test host's taps, typed text and key presses, and checks its
 * text, focus, events, placeholder and caret. Each test builds its scene with Field inside the
 * TestHost.Start callback, and a field must be tapped before typing reaches it. OnValueChanged
 * reports single edits, while OnEndEdit reports the final text when focus is lost through Enter, a
 * tap on another field or a tap on empty space.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI.Controls;

public sealed class InputFieldTests
{
    [Fact]
    public void InputField_TapTypeBackspaceEnter_EditsAndEndsOnce()
    {
        InputField field = null!;
        var changes = new List<string>();
        var ends = new List<string>();
        using var host = TestHost.Start(_ => field = Field());
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        host.Tap(field.SceneObject);
        Assert.True(field.IsFocused);
        Assert.Same(field.SceneObject, EventSystem.Current!.CurrentSelected);
        host.TypeText("abc");
        host.PressKey(InputKeys.Backspace);
        host.PressKey(InputKeys.Enter);
        // Enter has already ended editing, so this letter must reach neither the text nor the list
        // of changes.
        host.TypeText("z");

        Assert.Equal("ab", field.Text);
        Assert.Equal("ab", field.TextComponent!.Value);
        Assert.Equal(new[] { "a", "ab", "abc", "ab" }, changes);
        Assert.Equal(new[] { "ab" }, ends);
        Assert.False(field.IsFocused);
        Assert.Null(EventSystem.Current!.CurrentSelected);
    }

    [Fact]
    public void InputField_TapOnAnotherField_MovesTheFocus()
    {
        InputField first = null!, second = null!;
        var ends = new List<string>();
        using var host = TestHost.Start(_ =>
        {
            first = Field();
            // The second field starts at 300 and the first ends at 100 + 80 = 180, so a tap hits
            // just one of them. It has no label, and its text is still kept.
            second = CanvasFixture.Image("second", first.SceneObject.Parent!, 100f, 300f, 400f, 80f).SceneObject.AddComponent<InputField>();
        });
        first.OnEndEdit.AddListener(ends.Add);

        host.Tap(first.SceneObject);
        host.TypeText("Ann");
        // Moving the focus ends editing on the first field, which reports "Ann" once, before "Bo"
        // goes to the second.
        host.Tap(second.SceneObject);
        host.TypeText("Bo");

        Assert.Equal(("Ann", "Bo"), (first.Text, second.Text));
        Assert.Equal(new[] { "Ann" }, ends);
        Assert.True(second.IsFocused);
    }

    [Fact]
    public void InputField_TypingWithoutFocus_IsIgnoredAndAPressElsewhereEndsEditing()
    {
        InputField field = null!;
        var ends = new List<string>();
        using var host = TestHost.Start(_ => field = Field());
        field.OnEndEdit.AddListener(ends.Add);

        host.TypeText("lost");
        Assert.Equal("", field.Text);

        host.Tap(field.SceneObject);
        host.TypeText("kept");
        // The point lies outside the field, which covers 100 to 500 across and 100 to 180 on the
        // other axis.
        host.Tap(new Vector2(900f, 1800f));

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "kept" }, ends);
    }

    /// <summary>
    /// Filtering works on one character at a time. For whole numbers a minus counts only as the
    /// first character, so "-12a3-4" loses its letter and its second minus. The limit then cuts
    /// "0789" to "07", which also shows that a leading zero is kept. A typed "\b" is dropped and
    /// does not act as the Backspace key.
    /// </summary>
    [Theory]
    [InlineData(InputFieldContentType.Standard, 0, "Dr. Ann\b\n", "Dr. Ann")]     // control characters never enter
    [InlineData(InputFieldContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputFieldContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputFieldContentType.IntegerNumber, 2, "0789", "07")]
    public void InputField_Typing_KeepsToContentTypeAndLimit(InputFieldContentType type, int limit, string typed, string expected)
    {
        InputField field = null!;
        using var host = TestHost.Start(_ => field = Field());
        field.ContentType = type;
        field.CharacterLimit = limit;

        host.Tap(field.SceneObject);
        host.TypeText(typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void InputField_SetFromCode_IsFilteredAndShowsThePlaceholderOnlyWhenEmpty()
    {
        InputField field = null!;
        using var host = TestHost.Start(_ => field = Field());
        field.ContentType = InputFieldContentType.IntegerNumber;
        Assert.True(field.Placeholder!.Enabled);

        // Text set from code passes the same filter as typing: "x" is no digit, and the minus
        // comes after the 5, which leaves "56".
        field.Text = "x5-6";

        Assert.Equal("56", field.Text);
        Assert.False(field.Placeholder.Enabled);
    }

    [Fact]
    public void InputField_Caret_ShowsWhileFocusedAndBlinks()
    {
        InputField field = null!;
        using var host = TestHost.Start(_ => field = Field());
        field.CaretBlinkRate = 1f;
        Assert.False(field.Caret!.Enabled);

        host.Tap(field.SceneObject);
        host.StepFrames(1);
        Assert.True(field.Caret.Enabled);
        // At one blink a second and 60 frames a second, 31 frames after the tap are just over half
        // a period, so the caret is in its hidden half.
        host.StepFrames(30);
        Assert.False(field.Caret.Enabled);

        host.PressKey(InputKeys.Enter);
        Assert.False(field.Caret.Enabled);
    }

    /// <summary>A 400 × 80 field at (100, 100) on a canvas, with a label, a placeholder and a caret.</summary>
    private static InputField Field()
    {
        var canvas = CanvasFixture.Canvas("canvas");
        CanvasFixture.EventSystem();
        var node = CanvasFixture.Image("field", canvas, 100f, 100f, 400f, 80f).SceneObject;
        var field = node.AddComponent<InputField>();
        // The label and the placeholder cover the whole field. They and the caret are taken out of
        // raycasts so that a tap lands on the field's own image.
        field.TextComponent = CanvasFixture.Text("label", node, 0f, 0f, 400f, 80f, "");
        field.TextComponent.RaycastTarget = false;
        field.Placeholder = CanvasFixture.Text("placeholder", node, 0f, 0f, 400f, 80f, "Enter a name");
        field.Placeholder.RaycastTarget = false;
        field.Caret = CanvasFixture.Image("caret", node, 0f, 0f, 4f, 60f);
        field.Caret.RaycastTarget = false;
        return field;
    }
}
