using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Progression;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>The missions of the play screen: the manager that counts the screen's reports, and its button
    /// (top right, with the badge, in the root made with the other controls) and list popup; the list's Go
    /// buttons lead into the bar panel, or to the glass and the coin offer.</summary>
    static void BuildMissions(PlayScreenTweens controls, BarManager bar)
    {
        var go = new GameObject("Quest Manager");
        go.SetActive(false);
        var quests = go.AddComponent<QuestManager>();
        quests.barManager = bar;
        quests.guide = new PlayMissionGuide();
        go.SetActive(true);

        int slots = QuestSettings.Instance.maxQuests;
        // The root was made with the other controls, under the popups, and slides away with them.
        var root = controls.rootOpenQuests!;
        QuestViewBuilder.Build(controls.groupPopups!.transform, root, slots, new Vector2(0.5f, 0.5f), Vector2.Zero);
    }
}
