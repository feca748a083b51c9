/*
 * Drives the age gate through its real controls in a launched consent scene. The constructor
 * starts the launch and waits until the window is open and its animation has ended, because the
 * tests tap and type at once. Text field and slider mirror each other, and an accepted age decides
 * both whether submit is enabled and whether IsAbove is true. Dispose ends the launch after each
 * test.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Core.Consent;

/// <summary>The age gate's controls as the consent scene builds them: input, slider, plus, minus and submit.</summary>
public sealed class AgeGateWindowTests : IDisposable
{
    private readonly TestHost _host;
    private readonly AgeGateWindow _gate;

    public AgeGateWindowTests()
    {
        _host = ConsentLaunch.Start();
        _gate = _host.AgeGate();
        _host.StepUntilOpen(_gate);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Opening_HidesTheStaffPicture_SubmitStartsDisabled()
    {
        Assert.False(_gate._staffImage!.Enabled);
        Assert.False(_gate._submitButton.Interactable);
    }

    /// <summary>
    /// Submit needs an age of at least 1, while IsAbove starts at 13, so 12 can be submitted
    /// without counting as above. Typing 250 leaves the slider at its maximum but keeps the typed
    /// text and the age.
    /// </summary>
    [Theory]
    [InlineData("12", true, false)]
    [InlineData("13", true, true)]
    [InlineData("0", false, false)]
    [InlineData("1", true, false)]
    [InlineData("250", true, true)]   // beyond the slider's range: the slider stops at its end, the age still counts
    public void TypedAge_SetsSubmitAndTheConsentAge(string typed, bool canSubmit, bool isAbove)
    {
        _host.Tap(_gate._inputField.SceneObject);
        _host.TypeText(typed);

        Assert.Equal(canSubmit, _gate._submitButton.Interactable);
        Assert.Equal(isAbove, _gate.IsAbove);
        Assert.Equal(Math.Min(int.Parse(typed, System.Globalization.CultureInfo.InvariantCulture), _gate._settings.SliderMax), _gate._slider.Value);
        Assert.Equal(typed, _gate._inputField.Text);
    }

    /// <summary>
    /// An accepted 20 is set first, so the test can tell ignored text from text that resets the
    /// gate. The last case is a whole number too large for an int, and it is ignored like the
    /// others.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("-")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void TextThatIsNoWholeNumber_ChangesNothing(string text)
    {
        _gate.OnInputTextChanged("20");

        _gate.OnInputTextChanged(text);

        Assert.Equal(20f, _gate._slider.Value);
        Assert.True(_gate._submitButton.Interactable);
        Assert.True(_gate.IsAbove);
    }

    /// <summary>
    /// A slider move writes the age back as two digits, unlike typed text, which stays as entered.
    /// </summary>
    [Fact]
    public void SliderAtSeven_ShowsZeroSevenInTheInput()
    {
        _gate._slider.Value = 7f;

        Assert.Equal("07", _gate._inputField.Text);
        Assert.False(_gate.IsAbove);
        Assert.True(_gate._submitButton.Interactable);
    }

    /// <summary>
    /// Minus at the lower end changes nothing. Two presses of plus then give "02", so the range
    /// starts at zero, and plus at the upper end stays at 99.
    /// </summary>
    [Fact]
    public void PlusAndMinus_MoveByOneAndStopAtTheSliderEnds()
    {
        _host.Tap(_gate._decButton.SceneObject);
        Assert.Equal(_gate._settings.SliderMin, _gate._slider.Value);

        _host.Tap(_gate._incButton.SceneObject);
        _host.Tap(_gate._incButton.SceneObject);
        Assert.Equal("02", _gate._inputField.Text);

        _gate._slider.Value = _gate._settings.SliderMax;
        _host.Tap(_gate._incButton.SceneObject);
        Assert.Equal(_gate._settings.SliderMax, _gate._slider.Value);
        Assert.Equal("99", _gate._inputField.Text);
    }

    [Fact]
    public void Submit_ReportsTheAgeOnce_AndClosingShowsTheStaffPictureAgain()
    {
        var reports = new List<bool>();
        _gate.OnSubmit += reports.Add;
        _gate._slider.Value = 15f;

        _host.Tap(_gate._submitButton.SceneObject);
        // Enough frames for the closing to finish, since the staff picture is expected back once
        // the window has closed.
        _host.StepFrames(40);

        Assert.Equal(new[] { true }, reports);
        Assert.False(_gate.IsOpen);
        Assert.True(_gate._staffImage!.Enabled);
    }

    /// <summary>
    /// No age has been entered, so submit is still disabled and a tap on it must neither raise the
    /// event nor close the window.
    /// </summary>
    [Fact]
    public void DisabledSubmit_ReportsNothing()
    {
        var reports = new List<bool>();
        _gate.OnSubmit += reports.Add;

        _host.Tap(_gate._submitButton.SceneObject);

        Assert.Empty(reports);
        Assert.True(_gate.IsOpen);
    }
}
