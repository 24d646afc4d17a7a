namespace Zestora.Progression;

/// <summary>The play screen as missions see it for the missions done on the screen itself rather than in the
/// bar panel: a mission's go button leads there.</summary>
public interface IMissionGuide
{
    /// <summary>Shows the player where a mission of <paramref name="type"/> is done (the glass to drink or
    /// refill, the coin video's offer).</summary>
    void LeadTo(QuestManager.QuestType type);
}
