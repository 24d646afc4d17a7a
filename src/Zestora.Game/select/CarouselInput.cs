using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Select;

/// <summary>The selection panel's carousel as a desktop player works it: Left and Right page, Tab and
/// Shift+Tab change the category, the mouse wheel pages, and a swipe (a drag across the carousel) pages as
/// on a phone. Only while the selection is the panel shown and nothing is open over it.</summary>
public sealed class CarouselInput : Behaviour
{
    public SelectScreenCocktails? cocktails;
    public StartScreenTweens? tweens;
    /// <summary>The screen the keys belong to: they answer only while it is what the back key would reach.</summary>
    public EscapeBehaviour? screen;
    public SwipeDetector? swipe;

    float wheel;

    protected override void Start()
    {
        if (swipe == null) return;
        swipe.onSwipeLeft += () => { if (Listening) cocktails?.NextCocktail(); };
        swipe.onSwipeRight += () => { if (Listening) cocktails?.PreviousCocktail(); };
    }

    bool Listening => cocktails != null && tweens != null && tweens.isSelectScreenActive && !tweens.IsChanging
                      && EscapeBehaviour.KeyOwner == null && (screen == null || EscapeBehaviour.Escape_IsConnected(screen));

    protected override void Update()
    {
        if (!Listening) { wheel = 0f; return; }
        if (Input.GetKeyDown(Key.Right)) cocktails!.NextCocktail();
        else if (Input.GetKeyDown(Key.Left)) cocktails!.PreviousCocktail();
        if (Input.GetKeyDown(Key.Tab)) cocktails!.SelectCategoryStep(Input.GetKey(Key.Shift) ? -1 : +1);
        // A wheel turned towards the player pages on, as down a list; one page a notch.
        wheel += Input.WheelDelta;
        if (wheel <= -1f) { wheel = 0f; cocktails!.NextCocktail(); }
        else if (wheel >= 1f) { wheel = 0f; cocktails!.PreviousCocktail(); }
    }
}
