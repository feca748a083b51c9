using Velmora.Engine;

namespace Velmora;

/// <summary>The age gate's numbers, from data/config: the slider's range and the ages that matter.</summary>
public sealed class AgeGateSettings
{
    public const string Address = "AgeGateSettings";

    public int SliderMin;

    public int SliderMax = 99;

    /// <summary>From this age on the player may be shown the consent notice.</summary>
    public int ConsentAge = 13;

    /// <summary>The lowest age the submit button accepts.</summary>
    public int MinSubmitAge = 1;

    /// <summary>The shipped settings; defaults (logged) when the file is missing or broken or its range is empty.</summary>
    public static AgeGateSettings Load() => Checked(Assets.LoadConfigOrDefaults<AgeGateSettings>(Address));

    public static AgeGateSettings Checked(AgeGateSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.SliderMin < 0 || settings.SliderMax <= settings.SliderMin
            || settings.MinSubmitAge < settings.SliderMin || settings.ConsentAge > settings.SliderMax)
        {
            Log.Warning($"Config: age range inconsistent, using the defaults file={Address}.json key=SliderMin,SliderMax,ConsentAge,MinSubmitAge min={settings.SliderMin} max={settings.SliderMax} consent={settings.ConsentAge} submit={settings.MinSubmitAge}");
            return new AgeGateSettings();
        }
        return settings;
    }
}
