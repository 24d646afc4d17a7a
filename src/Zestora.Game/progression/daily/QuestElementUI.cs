using System.Globalization;
using Zestora.Engine;

namespace Zestora.Progression;

/// <summary>One row of the daily quest popup: title, progress bar with "n/m", the coins it adds to the pot, and
/// a background for each state (in progress, complete, claimed).</summary>
public sealed class QuestElementUI : Behaviour
{
    public Slider? _progressSlider;
    public Text? _questTitleText;
    public Text? _rewardCountText;
    public Text? _counterText;
    /// <summary>The row's background picture.</summary>
    public Image? _backGroundColor;
    public Sprite? _defaultSprite, _completeSprite, _getSprite;
    /// <summary>The counter's colour while in progress and once complete.</summary>
    public Color _defaultColor = new(0.55f, 0.36f, 0.2f), _completeColor = new(0.2f, 0.55f, 0.15f);
    /// <summary>The reward, shown until it is claimed.</summary>
    public GameObject? _moneyPanel;
    /// <summary>Shown once the reward is claimed.</summary>
    public GameObject? _completePanel;
    /// <summary>Optional: shown exactly while the quest is complete.</summary>
    public GameObject? _completeHelperPanel;
    DailyQuest? _currentDailyQuest;

    public DailyQuest? CurrentDailyQuest => _currentDailyQuest;

    public void Init(DailyQuest? currentDailyQuest, string title)
    {
        if (currentDailyQuest == null) return;
        UpdateInformation(currentDailyQuest);
        if (_rewardCountText != null) _rewardCountText.text = currentDailyQuest.Reward.ToString(CultureInfo.InvariantCulture);
        if (_questTitleText != null) _questTitleText.text = title;
    }

    public void UpdateInformation(DailyQuest currentDailyQuest)
    {
        _currentDailyQuest = currentDailyQuest;
        var q = currentDailyQuest;
        if (_progressSlider != null) _progressSlider.SetValueWithoutNotify(q.NeedProgress > 0 ? Math.Clamp((float)q.CurrentProgress / q.NeedProgress, 0f, 1f) : 1f);
        if (_counterText != null)
        {
            _counterText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", q.CurrentProgress, q.NeedProgress);
            _counterText.color = q.IsComplete ? _completeColor : _defaultColor;
        }
        bool claimed = q.IsComplete && q.IsRewardClaimed;
        _moneyPanel?.SetActive(!claimed);
        _completePanel?.SetActive(claimed);
        if (_backGroundColor != null)
            _backGroundColor.sprite = claimed ? _getSprite : q.IsComplete ? _completeSprite : _defaultSprite;
        _completeHelperPanel?.SetActive(q.IsComplete);
    }
}
