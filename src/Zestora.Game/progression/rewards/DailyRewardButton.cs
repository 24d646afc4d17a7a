using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Progression;

/// <summary>The start screen's reward button: it opens the calendar, and while a reward is claimable it wears a
/// badge and swings now and then, throwing out stars each time it passes upright. It cannot be pressed while
/// the calendar is open.</summary>
public sealed class DailyRewardButton : Behaviour
{
    public const string NAME = "Daily Reward Button";
    public const int STARS_PER_PASS = 3;

    public Button? button;
    /// <summary>The picture that swings (the button's hit area stays still).</summary>
    public RectTransform? face;
    public GameObject? badge;
    public RewardStars? stars;
    public float swingDegrees = 12f, restSeconds = 1.8f;

    Sequence? swing;

    /// <summary>Builds the button under <paramref name="parent"/> (placed in its middle; move it as you like) and
    /// makes sure the run's reward manager exists, so the lasting rewards are applied before anything shows them.</summary>
    public static GameObject Build(Transform parent)
    {
        _ = DailyRewardManager.Instance;
        var centre = new Vector2(0.5f, 0.5f);
        var root = UiKit.Rect(NAME, parent, centre, centre, Vector2.Zero, new Vector2(190, 190));
        var starsRoot = UiKit.Rect("Stars", root, centre, centre, Vector2.Zero, Vector2.Zero);
        var face = UiKit.Rect("Face", root, centre, centre, Vector2.Zero, new Vector2(190, 190));
        var img = UiKit.Image(face.gameObject, "Buttons/button_round_orange");
        img.preserveAspect = true;
        var icon = UiKit.Rect("Icon", face, centre, centre, new Vector2(0, 8), new Vector2(110, 110));
        var gift = UiKit.Image(icon.gameObject, "Icons/gift");
        gift.preserveAspect = true;
        gift.raycastTarget = false;
        var badge = UiKit.Rect("Badge", face, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-22, -22), new Vector2(70, 70));
        UiKit.Image(badge.gameObject, "Badges/badge_red").preserveAspect = true;
        var mark = UiKit.Text(badge, "Mark", "!", 46, UiKit.TextLight, wrap: false);
        mark.raycastTarget = false;

        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var b = root.gameObject.AddComponent<DailyRewardButton>();
        (b.button, b.face, b.badge) = (button, face, badge.gameObject);
        b.stars = starsRoot.gameObject.AddComponent<RewardStars>();
        face.gameObject.AddComponent<RotationChangeListener>().callback = () => b.stars.Emit(STARS_PER_PASS);
        return root.gameObject;
    }

    protected override void Start()
    {
        button?.onClick.AddListener(Open);
        DailyRewardManager.Instance.Claimed += OnClaimed;
        Refresh();
    }

    protected override void OnDestroy()
    {
        var manager = Instances.Peek<DailyRewardManager>();
        if (manager != null) manager.Claimed -= OnClaimed;
    }

    /// <summary>Opens the calendar on the button's canvas; the button waits until it has closed.</summary>
    public void Open()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) { Log.Warning("daily rewards: the reward button is on no canvas"); return; }
        var popup = PopupDailyReward.Show(canvas);
        if (button != null) button.interactable = false;
        popup.OnHideRewardPopup = () => { if (button != null) button.interactable = true; };
    }

    void OnClaimed(int day) => Refresh();

    /// <summary>Badge and swing while a reward is claimable; still and plain otherwise.</summary>
    public void Refresh()
    {
        bool claimable = DailyRewardManager.Instance.RewardStatus;
        badge?.SetActive(claimable);
        if (claimable == (swing != null && swing.IsActive)) return;
        swing?.Kill();
        swing = null;
        if (face == null) return;
        face.localEulerZ = 0f;
        if (!claimable) return;
        float a = swingDegrees;
        swing = Tween.Sequence().SetTarget(face)
            .Append(face.LocalRotateZTo(a, 0.25f).SetEase(Ease.InOutSine))
            .Append(face.LocalRotateZTo(-a * 0.8f, 0.3f).SetEase(Ease.InOutSine))
            .Append(face.LocalRotateZTo(a * 0.5f, 0.25f).SetEase(Ease.InOutSine))
            .Append(face.LocalRotateZTo(0f, 0.2f).SetEase(Ease.InOutSine))
            .AppendInterval(restSeconds)
            .SetLoops(-1);
    }
}
