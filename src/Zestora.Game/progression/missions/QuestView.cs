using System.Globalization;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Progression;

/// <summary>The missions button's badge and the mission list popup. The badge counts new missions while the
/// list is closed, and done ones whenever the rows are redrawn with it closed; opening the list pays the
/// done missions and each paid row switches to its replacement.</summary>
public sealed partial class QuestView : Behaviour
{
    /// <summary>The mission list popup.</summary>
    public PopupView? questsPopup;
    /// <summary>The badge on the missions button.</summary>
    public GameObject? notificationGroup;
    public Text? notificationText;
    int m_notifications;
    /// <summary>One row per mission slot.</summary>
    public SingleQuestView[] singleViews = Array.Empty<SingleQuestView>();
    /// <summary>Shown when no mission is left.</summary>
    public GameObject? noMoreQuests;

    /// <summary>The view of the current screen, or null.</summary>
    public static QuestView? Instance => Instances.Find<QuestView>(includeInactive: true);

    /// <summary>The badge number; the badge shows only above 0.</summary>
    public int Notifications
    {
        get => m_notifications;
        set
        {
            m_notifications = value;
            notificationGroup?.SetActive(value > 0);
            if (notificationText != null) notificationText.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    bool IsOpen => questsPopup != null && questsPopup.IsActive;

    protected override void Start()
    {
        var manager = QuestManager.Instance;
        if (manager != null) manager.OnQuestProgress = RefreshSingleQuestViews;
        RefreshSingleQuestViews();
        Notifications = Notifications;
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    /// <summary>A new mission was drawn: counted on the badge while the list is closed.</summary>
    public void NewQuestEmerged()
    {
        if (!IsOpen) Notifications++;
    }

    /// <summary>Redraws every row from the current missions.</summary>
    public void RefreshSingleQuestViews()
    {
        var manager = QuestManager.Instance;
        if (manager == null) return;
        var quests = manager.currentQuests;
        if (quests.Count != singleViews.Length)
        {
            Log.Error("SingleViews[] !~ ModelQuests[] : " + singleViews.Length + " != " + quests.Count);
            return;
        }
        var shown = quests.Where(q => q.type != QuestManager.QuestType.None).ToList();
        int done = 0;
        for (int i = 0; i < shown.Count; i++)
        {
            singleViews[i].Show(shown[i], out var isDone);
            if (isDone) done++;
        }
        for (int i = shown.Count; i < singleViews.Length; i++) singleViews[i].IsPermanentlyHidden = true;
        noMoreQuests?.SetActive(shown.Count == 0);
        if (done > 0)
        {
            if (IsOpen) CheckFinishedAndNewQuests();
            else Notifications = done;
        }
    }

    /// <summary>Opens the list; done missions are paid once its opening animation is over.</summary>
    public void ShowQuestPanel()
    {
        if (questsPopup == null) { Log.Warning("missions: no list popup to open"); return; }
        questsPopup.Show(CheckFinishedAndNewQuests);
        RefreshSingleQuestViews();
        Notifications = 0;
        foreach (var v in singleViews) v.RebuildLayout();
    }

    public void HideQuestPanel() => questsPopup?.Hide();

    /// <summary>Pays and replaces finished missions; each replaced row switches to its new mission.</summary>
    public void CheckFinishedAndNewQuests()
    {
        var manager = QuestManager.Instance;
        if (manager == null) return;
        manager.CompleteQuests(out var slots);
        foreach (var slot in slots)
            if (slot < singleViews.Length) singleViews[slot].SwitchToNextQuest(RefreshSingleQuestViews);
    }
}
