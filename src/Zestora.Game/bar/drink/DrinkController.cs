using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>Turns the play in the glass into results: puts ingredients in as floating pieces, counts how
/// full the glass is with them and how many the player pours out or shreds, plays the contact and splash
/// sounds, and when the liquid has run out pays the coins and reports the drink before handing over to
/// <see cref="LiquidManager"/>, which asks for the shake that refills the glass.</summary>
public sealed partial class DrinkController : Behaviour
{
    /// <summary>Squared speeds (world units per second) between which an older piece's splash grows loud.</summary>
    public const float MIN_DROP_SQR_VELOCITY = 0.5f, FULL_DROP_SQR_VELOCITY = 1f;
    /// <summary>Squared relative speed above which a hit on the glass is heard.</summary>
    public const float HARD_HIT_SQR_VELOCITY = 3f;
    /// <summary>A piece this young (seconds) always splashes at full volume.</summary>
    public const float NEW_PIECE_AGE = 2f;
    /// <summary>How the mixer breaks a piece: two cuts, a small push apart.</summary>
    public const int SHRED_CUTS = 2;
    public const float SHRED_FORCE = 0.1f;
    /// <summary>Seconds a new shred is safe from the blade.</summary>
    public const float SHRED_IMMUNITY = 1f;
    public const int DEFAULT_MAX_TOTAL = 15;
    /// <summary>Shown when the text table lacks the full-glass key.</summary>
    public const string FULL_FALLBACK_TEXT = "The glass is full!";

    public FloaterSetup? floaterSetup;
    public AudioComponent? iceGlassSound, fruitGlassSound, strawPickSound, dropSound;
    /// <summary>Localisation key of the toast that says the glass is full.</summary>
    public string glassIsFullMsg = "glass_is_full";
    /// <summary>A piece that leaves this area has been poured out of the glass.</summary>
    public Collider2D? outside;
    /// <summary>The liquid; the screen's one when not set.</summary>
    public LiquidManager? liquidManager;
    /// <summary>The glass whose colliders a piece can hit; the liquid's glass when not set.</summary>
    public GlassRect? glass;
    public int MaxTotal = DEFAULT_MAX_TOTAL;
    /// <summary>Pieces poured out or shredded during the current drink.</summary>
    public int pouredTotal;
    public bool isAcceptingPouredItems;

    [NonCopied] float _insideTotal;
    [NonCopied] int _helperTotal;
    [NonCopied] readonly List<Collider2D> loudDrops = new();
    [NonCopied] readonly List<GameObject> piecesList = new();
    [NonCopied] bool m_isGlassEmpty = true;
    [NonCopied] bool registered;

    /// <summary>Raised with an ingredient's alias when a piece of it goes in.</summary>
    public event Action<string>? OnIngredientAdd;
    /// <summary>Raised with an ingredient's alias when a piece of it is poured out.</summary>
    public event Action<string>? OnIngredientPouredOut;

    /// <summary>The play screen's controller, found on first use.</summary>
    public static DrinkController? Instance => Instances.Find<DrinkController>();

    public bool IsGlassEmpty => m_isGlassEmpty;
    public bool IsFull => _insideTotal >= MaxTotal + _helperTotal;
    /// <summary>The sum of the sizes of the pieces put in since the last reset.</summary>
    public float InsideTotal => _insideTotal;
    public int HelperTotal => _helperTotal;
    /// <summary>The mixer's shreds still in play.</summary>
    public IReadOnlyList<GameObject> PiecesList => piecesList;
    /// <summary>Colliders of the pieces put in and still in play: only these splash.</summary>
    public IReadOnlyList<Collider2D> LoudDrops => loudDrops;

    LiquidManager? Liquid => liquidManager != null ? liquidManager : liquidManager = LiquidManager.Instance;
    GlassRect? Glass => glass != null ? glass : glass = Liquid?.glass;

    protected override void Awake()
    {
        Instances.RememberFirst(this);
        loudDrops.Clear();
        ResetState();
        // The liquid announces its first fill on its first frame: be registered before that when it exists.
        if (LiquidManager.Instance != null) Register(warn: false);
    }

    // The screen is built by code: the liquid may be added after this component, so try again on the first frame.
    protected override void Start() => Register(warn: true);

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    /// <summary>Gives the liquid manager the callbacks it drives a fill with (done on the first frame).</summary>
    public void Register(bool warn = true)
    {
        if (registered) return;
        var liquid = Liquid;
        if (liquid == null) { if (warn) Log.Warning("drink: no liquid manager; pre-loaded ingredients will not drop in"); return; }
        registered = true;
        liquid.InitActions(MakeAddition, SetHelperTotal, () => _insideTotal = 0f);
    }

    /// <summary>Drops a piece of the first ingredient with this alias into the glass; nothing when there is none.</summary>
    public void MakeAddition(string namePart)
    {
        var unit = IngredientData.Instance.GetByAlias(namePart);
        if (unit == null) { Log.Warning($"drink: no ingredient \"{namePart}\""); return; }
        MakeAddition(unit);
    }

    /// <summary>Drops one piece of the ingredient into the glass, unless the glass is full.</summary>
    public void MakeAddition(IngredientData.Unit unit)
    {
        if (unit == null) return;
        if (IsFull) { ShowFullMessage(); return; }
        var floater = floaterSetup != null ? floaterSetup.CreateFloater(unit) : null;
        if (floater == null)
        {
            Log.Error("There are no floaters for " + unit.alias);
            return;
        }
        DrinkReports.PieceAdded(unit);
        Wire(floater, unit);
        if (unit.@class == IngredientData.Class.Straw && Glass != null && floaterSetup != null)
            StrawStand.Stand(floater, Glass, StrawStand.CountIn(floaterSetup.transform));
        _insideTotal += unit.sizeAdd;
        loudDrops.AddRange(floater.Colliders);
        floaterMaterial[floater] = floater.GetComponent<Rigidbody2D>()?.sharedMaterial;
        OnIngredientAdd?.Invoke(unit.alias);
    }

    /// <summary>Raises the limit by the number of pieces the cocktail drops in by itself.</summary>
    public void SetHelperTotal(int count) => _helperTotal = count;

    /// <summary>Forgets the pieces poured and counted inside.</summary>
    public void ResetState()
    {
        pouredTotal = 0;
        _insideTotal = 0f;
    }

    /// <summary>Shows the "glass is full" toast.</summary>
    public void ShowFullMessage()
    {
        var text = Zestora.Shell.KLocalizationManager.Instance.GetLocalText(glassIsFullMsg);
        ToastMessage.ShowCustom(string.IsNullOrEmpty(text) ? FULL_FALLBACK_TEXT : text);
    }
}
