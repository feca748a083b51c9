/*
 * Mirrors the static hospital counts into two labels. Awake subscribes to both change events and
 * paints both labels once, without a bump. Each later event rewrites its own label first and then
 * bumps it, and OnDestroy takes the handlers off again.
 */
using System.Globalization;
using Velmora.Common.UI;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The hospital's patients and beds as "now/max", each bumping when it changes; a count below 0 shows as 0.</summary>
public sealed class BedsPatientsCountView : Behaviour
{
    public const string CountFormat = "{0}/{1}";

    public Text? _bedsText;
    public Text? _patientsText;
    public BumpSequence? _bedsBump;
    public BumpSequence? _patientsBump;

    /// <summary>
    /// Built once in the constructor, so adding and removing a handler use the same delegate.
    /// </summary>
    private readonly Action _onBeds;
    private readonly Action _onPatients;
    private bool _isSubscribed;

    public BedsPatientsCountView()
    {
        _onBeds = BedsNumChangeHandler;
        _onPatients = PatientsNumChangeHandler;
    }

    protected override void Awake()
    {
        Hospital.BedsNumChangeHandler += _onBeds;
        Hospital.PatientsNumChangeHandler += _onPatients;
        _isSubscribed = true;
        ShowBeds();
        ShowPatients();
    }

    protected override void OnDestroy()
    {
        // Without a finished Awake there is nothing to remove, and a second call returns here.
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        Hospital.BedsNumChangeHandler -= _onBeds;
        Hospital.PatientsNumChangeHandler -= _onPatients;
    }

    private void BedsNumChangeHandler()
    {
        ShowBeds();
        _bedsBump?.Bump();
    }

    private void PatientsNumChangeHandler()
    {
        ShowPatients();
        _patientsBump?.Bump();
    }

    private void ShowBeds()
    {
        if (_bedsText != null)
            _bedsText.Value = Format(Hospital.Beds, Hospital.MaxBeds);
    }

    private void ShowPatients()
    {
        if (_patientsText != null)
            _patientsText.Value = Format(Hospital.Patients, Hospital.MaxPatients);
    }

    /// <summary>
    /// The clamp covers just the count: -1 of 5 gives "0/5", while max is printed as it comes.
    /// </summary>
    private static string Format(int count, int max) => string.Format(CultureInfo.InvariantCulture, CountFormat, Math.Max(0, count), max);
}
