/*
 * Checks the shipped quest templates and titles rather than the fixed ones the rig sets up.
 */
using Zestora.Core;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Game.Tests.Daily;

public class DailyAuthoredTests : DailyRig
{
    [Fact]
    public void The_authored_pool_has_a_template_for_every_type_and_every_title_is_in_the_table()
    {
        // The rig has registered its own config, so it must be forgotten first or Instance would
        // answer with the test templates.
        Instances.Forget<DailyQuestConfig>();
        var config = DailyQuestConfig.Instance;
        var types = Enum.GetValues<DailyQuestTypeEnum>();
        // Distinct and Order make several templates for one type count as one, while a type
        // without any breaks the equality.
        Assert.Equal(types, config.DailyQuestTemplateDataset.Select(t => t.DailyQuestType).Distinct().Order());
        // Even with the unlock type barred, a full set can always be drawn.
        Assert.True(config.MaxQuestCount <= types.Length - 1);
        Assert.All(config.DailyQuestTemplateDataset, t => Assert.True(t.ProgressValue.x >= 1 && t.ProgressValue.y >= t.ProgressValue.x && t.RewardQuest > 0));

        var titles = DailyQuestInformationConfig.Instance;
        Assert.All(types, t => Assert.False(string.IsNullOrEmpty(KLocalizationManager.Instance.GetLocalText(titles.GetTitleKey(t))), t.ToString()));
    }
}
