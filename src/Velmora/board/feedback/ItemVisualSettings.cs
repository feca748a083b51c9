/*
 * Gathers the numbers behind the board's item animations into one record of nested settings. Load
 * reads the record and passes it to Checked, which walks it by reflection and corrects ease and
 * loop numbers in place before the caller gets it. ItemVisualScaler then builds its scale tweens
 * from the result. A new nested settings class is checked with no extra code, provided its
 * namespace is one that CheckEnums enters.
 */
using System.Numerics;
using System.Reflection;
using Newtonsoft.Json;
using TweenComponents;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>Timings, eases and delays of the board's item feedback (seconds), shared project-wide.</summary>
public class ItemVisualSettings
{
    public const string Address = "ItemVisualSettings";

    [JsonProperty("CellRadius")]
    private float _cellRadius = 50f;

    public TweenScaleSettings scaleOnSpawn = new();
    public TweenMoveSettings moveOnSpawn = new();
    public TweenScaleSettings scaleOnDragEnd = new();
    public TweenClickSettings scaleOnClick = new();
    public DestroySettings scaleOnDestroy = new();
    public TweenScaleSettings scaleOnMerge = new();
    /// <summary>
    /// Serves two moments in ItemVisualScaler: the swell when a drag starts and the shrink to zero
    /// when a merge starts. They have separate times but share the ease, so changing it alters
    /// both.
    /// </summary>
    public TweenDragSettings scaleOnDrag = new();
    public TweenGeneratorIdentifierSettings generatorIdentifier = new();
    public TweenMoveSettings moveOnEndDragCellToCell = new();
    public TweenMoveSettings moveOnEndDrag = new();
    public TweenColorSettings selectorColor = new();
    public int SelectorSiblingIndex;
    public float GeneratorGlowAnimationTime;
    public float GeneratorGlowTimeBetweenAnimation;
    public TweenColorSettings BoxAnimation = new();
    public float ItemSpawnDelay;
    public float TimeCoefficient;
    public TweenBaseSettings BaseButton = new();
    public TweenLoopSettings BaseButtonLoop = new();
    public bool SetCurrentScaleAsFinishValue;
    public Vector3 StartScale;
    public Vector3 FinishScale = Vector3.One;
    public MergePromptSettings MergePromptSettings = new();
    public bool IsAlwaysAnimateItemOnMergeScreen;
    public float ShowItemsOnMergeScreenDelay = 0.1f;
    public float StartShowItemsDelay = 0.1f;
    public float ShowItemsOnBlockerUnpuckDelay = 0.1f;
    public float BlockerShowItemsDelay = 0.1f;
    public MergeTaskBumbSettings MergeTaskBumbSettings = new();
    public TutorialBlackoutConfig TutorialBlackout = new();
    public MainTaskViewAnimationSettings MainTaskViewAnimationSettings = new();
    public CurrencyViewAnimationSettings CurrencyViewAnimationSettings = new();
    public PopupSettings PopupSettings = new();

    /// <summary>Distance (board units) from a cell's centre within which a drop counts for that cell alone.</summary>
    public float CellRadius
    {
        get => _cellRadius;
        set => _cellRadius = value;
    }

    /// <summary>
    /// Fixed in code rather than loaded. The grow-in, drag-end and merge tweens end at this scale,
    /// and the drag swell multiplies it: 1 × 1.1 gives 1.1 with the default power.
    /// </summary>
    public Vector3 OriginScale => Vector3.One;

    public Vector3 ZeroScale => Vector3.Zero;

    /// <summary>The shipped settings from data/config; defaults (logged) when the file is missing or broken.</summary>
    public static ItemVisualSettings Load() => Checked(Assets.LoadConfigOrDefaults<ItemVisualSettings>(Address), Address);

    /// <summary>Replaces ease and loop numbers the engine does not know by their defaults, with a warning naming the key.</summary>
    public static ItemVisualSettings Checked(ItemVisualSettings settings, string source)
    {
        CheckEnums(settings, "", source);
        return settings;
    }

    /// <summary>
    /// Recurses through nested settings, building a dotted key for the warning: an undefined number
    /// in the ease of scaleOnSpawn is reported as scaleOnSpawn.ease. Nested records must not refer
    /// back to one another, as visited ones are not tracked.
    /// </summary>
    private static void CheckEnums(object record, string path, string source)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(record);
            string key = path + field.Name;
            if (value is Ease or LoopType)
            {
                if (Enum.IsDefined(field.FieldType, value))
                    continue;
                Log.Warning($"Config: unknown {field.FieldType.Name} number, using the default file={source} key={key} value={Convert.ToInt32(value)}");
                // Sets the enum's zero value, not an initializer the settings class may give the
                // field.
                field.SetValue(record, Activator.CreateInstance(field.FieldType));
            }
            else if (value != null && field.FieldType.IsClass && field.FieldType != typeof(string) && field.FieldType.Namespace is "Velmora" or "TweenComponents")
            {
                // Null values, structs such as Vector3 and classes from other namespaces,
                // Velmora.Engine included, are not entered.
                CheckEnums(value, key + ".", source);
            }
        }
    }
}
