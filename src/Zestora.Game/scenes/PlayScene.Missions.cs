using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Progression;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>The missions of the play screen: the manager that counts the screen's reports, and its button
    /// (top right, with the badge) and list popup; the list's Go buttons lead into the bar panel.</summary>
    static void BuildMissions(Transform canvas, PlayScreenTweens controls, BarManager bar)
    {
        var go = new GameObject("Quest Manager");
        go.SetActive(false);
        var quests = go.AddComponent<QuestManager>();
        quests.barManager = bar;
        go.SetActive(true);

        int slots = QuestSettings.Instance.maxQuests;
        var root = ScreenCanvasRoot(canvas, "Root Missions", new Vector2(1, 1), new Vector2(-120, -120), new Vector2(170, 170));
        controls.rootOpenQuests = root; // slides away with the other controls while a tool runs
        QuestViewBuilder.Build(controls.groupPopups!.transform, root, slots, new Vector2(0.5f, 0.5f), Vector2.Zero);
    }

    static RectTransform ScreenCanvasRoot(Transform canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => Zestora.Shell.ScreenCanvas.Box(canvas, name, anchor, position, size);
}
