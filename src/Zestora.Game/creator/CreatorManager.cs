using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Creator;

/// <summary>The creator's bottle bar and the bottle in the player's hand: a bottle picked from the bar follows
/// the pointer, pours once when it is held over the glass at the fill line, and goes back to the bar when it is
/// let go or the pour has finished. Producing stores the drink as a created cocktail.</summary>
public sealed partial class CreatorManager : Behaviour
{
    public static CreatorManager? Instance => Instances.Find<CreatorManager>();

    public GameObject? produceButton;
    /// <summary>How to pour, shown until the first pour.</summary>
    public GameObject? hint;
    public RectTransform? barTransform, screenTransform;
    /// <summary>Parents of the plain-colour and gradient bottles; hidden until they hold a bottle.</summary>
    public RectTransform? contentColor, contentGradient;
    /// <summary>Covers the gradient bottles while they are locked; its button unlocks them.</summary>
    public GameObject? BlockAdsPanel;
    public AudioComponent? unlockSound;
    public Scrollbar? Scrollbar;
    /// <summary>The fill line over the glass's mouth: a bottle held over it, at its height or higher, pours.</summary>
    public RectTransform? FillLineRectTransform;
    /// <summary>Makes one bar bottle.</summary>
    public Func<Transform, BottleView>? bottlePrefab;
    /// <summary>The bottle that follows the pointer while dragging.</summary>
    public BottleView? currBottle;
    public int barStandartColorCapacity = 5, barGradientColorCapacity = 5;

    /// <summary>Raised after a cocktail has been stored.</summary>
    public event Action? cocktailProduced;

    [NonCopied] RectTransform? currBottleTransform;
    [NonCopied] BottlePour? currBottleAnim;
    [NonCopied] public readonly List<BottleView> bottleViews = new();
    [NonCopied] int _selectedBottleId = -1;
    [NonCopied] bool _isAbleToDrag = true, _bottleDragged, _isFill;
    [NonCopied] ExtraColorData.CustomColorExtraData? lockGroup;
    [NonCopied] bool produced;
    [NonCopied] readonly Vector3[] lineCorners = new Vector3[4];

    /// <summary>A bottle is in the player's hand.</summary>
    public bool IsDragging => _bottleDragged;
    /// <summary>The bottle in hand has poured.</summary>
    public bool HasPoured => _isFill;

    static CreatorLiquidManager? Liquid => CreatorLiquidManager.Instance;

    protected override void Awake()
    {
        Instances.RememberFirst(this);
        BuildBar();
        produceButton?.SetActive(false);
    }

    protected override void Start()
    {
        var liquid = Liquid;
        if (liquid != null)
        {
            liquid.OnColorChanged += ShowProduce;
            liquid.OnCocktailFilled += OnFilled;
        }
        _isAbleToDrag = true;
        _bottleDragged = false;
        if (currBottle != null)
        {
            currBottleTransform = currBottle.transform as RectTransform;
            currBottleAnim = currBottle.gameObject.GetComponent<BottlePour>();
        }
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
        var liquid = Liquid;
        if (liquid != null)
        {
            liquid.OnColorChanged -= ShowProduce;
            liquid.OnCocktailFilled -= OnFilled;
        }
        if (lockGroup != null && lockGroup.OnSetLock == OnLockChanged) lockGroup.OnSetLock = null;
    }

    void ShowProduce()
    {
        produceButton?.SetActive(true);
        hint?.SetActive(false);
    }

    void OnFilled(bool done)
    {
        _isAbleToDrag = done;
        if (done) ReleaseBottle();
    }

    protected override void Update()
    {
        SetBarDraggable(_isAbleToDrag && !_bottleDragged);
        if (_bottleDragged)
        {
            if (Input.touchCount > 0 && Input.GetMouseButton(0)) FollowPointer(Input.mousePosition);
            else
            {
                _bottleDragged = false;
                ReleaseBottle();
            }
        }
        if (_bottleDragged && IsOverGlass()) Pour();
    }

    /// <summary>The bottle in hand is over the glass's mouth, at the fill line or above it.</summary>
    public bool IsOverGlass()
    {
        if (currBottleTransform == null || FillLineRectTransform == null) return false;
        var bottle = currBottleTransform.position;
        FillLineRectTransform.GetWorldCorners(lineCorners);
        float left = MathF.Min(lineCorners[0].X, lineCorners[2].X), right = MathF.Max(lineCorners[0].X, lineCorners[2].X);
        return bottle.Y >= lineCorners[0].Y && bottle.X >= left && bottle.X <= right;
    }

    void Pour()
    {
        if (_isFill || currBottle == null) return;
        var liquid = Liquid;
        if (liquid == null) return;
        _isFill = true;
        if (currBottle.IsStandart)
        {
            liquid.FillTexture(null);
            liquid._currentColor = currBottle.GetColor();
            liquid.RaiseColorChanged();
        }
        else
        {
            liquid.FillTexture(currBottle.GetColorGradient()?.Texture);
            liquid.RaiseColorChanged();
        }
        Log.Info($"creator: pour {_selectedBottleId} ({(currBottle.IsStandart ? currBottle.GetColor().ToHtml() : "gradient")}), pour {liquid.PourCount}");
        liquid.Fill();
        bool leftOfMiddle = FillLineRectTransform != null && currBottleTransform != null
            && currBottleTransform.position.X < FillLineRectTransform.position.X;
        currBottleAnim?.Pour(towardsRight: leftOfMiddle);
    }

    /// <summary>A bar bottle was pressed: it goes into the player's hand, unless one is there or a pour runs.</summary>
    public void HoldBottle(int id)
    {
        if (!_isAbleToDrag || _bottleDragged) return;
        var bottle = bottleViews.FirstOrDefault(b => b.ID == id);
        if (bottle == null || currBottle == null) return;
        _bottleDragged = true;
        _selectedBottleId = id;
        bottle.Activate(false);
        _isFill = false;

        currBottle.onReleased = ReleaseBottle;
        if (bottle.IsStandart) currBottle.ApplyColor(bottle.GetColor());
        else if (bottle.GetColorGradient() is { } gradient) currBottle.ApplyColor(gradient);
        currBottle.gameObject.SetActive(true);
        currBottleAnim?.Restart();
        SetBarDraggable(false);
        FollowPointer(Input.mousePosition);
    }

    void FollowPointer(Vector2 screen)
    {
        if (currBottleTransform?.parent is not RectTransform layer) return;
        if (layer.ScreenPointToLocal(screen, out var local)) currBottleTransform.localPosition = new Vector3(local.X, local.Y, 0);
    }

    /// <summary>Puts the bottle in hand back in the bar.</summary>
    public void ReleaseBottle()
    {
        if (currBottle == null) return;
        currBottle.onReleased = null;
        currBottle.gameObject.SetActive(false);
        bottleViews.FirstOrDefault(b => b.ID == _selectedBottleId)?.Activate(true);
    }

    /// <summary>Bottles may be picked up (false while the liquid is pouring).</summary>
    public void SetAbleToDrag(bool active) => _isAbleToDrag = active;

    /// <summary>Shows or hides the bar.</summary>
    public void ActivateBar(bool active) => barTransform?.gameObject.SetActive(active);

    void SetBarDraggable(bool active)
    {
        foreach (var b in bottleViews) b.SetDraggable(active);
    }

    /// <summary>Stores the drink: a colour cocktail of the mixed colour while only plain bottles were poured, else
    /// a picture cocktail of the painted liquid. What is kept is what the glass shows.</summary>
    public void ProduceCocktail()
    {
        var liquid = Liquid;
        if (produced) return;
        if (liquid == null || liquid.PourCount == 0) { Log.Warning("creator: nothing poured; nothing to produce"); return; }
        // A second press while the screen fades out would store the drink twice.
        produced = true;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (liquid.IsStandartTexure) CocktailData.Instance.AddExtraCocktail(liquid.MixedColor);
        else CocktailData.Instance.AddExtraCocktail(liquid.CurrentTexture);
        Log.Info($"creator: cocktail {GameStaticData.Get(GameStaticData.CREATED_COCKTAIL, -1)} produced in {clock.Elapsed.TotalMilliseconds:0.0} ms");
        cocktailProduced?.Invoke();
    }

    /// <summary>The gradient bottles' button: a rewarded video unlocks them.</summary>
    public void UnlockGradient()
    {
        var ads = AdsController.Instance;
        if (ads == null) { Log.Warning("creator: no ad controller; the gradients stay locked"); AdsToast.ShowKey(AdsController.VideoFailedKey); return; }
        ads.ShowRewardedVideo(onSuccess: UnlockingGradient);
    }

    /// <summary>The video was watched: the gradients open for good.</summary>
    public void UnlockingGradient()
    {
        ExtraColorData.Instance.CustomColorExtra.IsLocked = false;
        unlockSound?.Execute();
    }

    /// <summary>The bar's scroll buttons: moves the scroll by <paramref name="addValue"/>, within [0, 1].</summary>
    public void ChangeValueScrollBar(float addValue)
    {
        if (Scrollbar != null) Scrollbar.value = Mathf.Clamp01(Scrollbar.value + addValue);
    }
}
