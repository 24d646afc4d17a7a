using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>What a slot of a game not built yet opens: its picture, its name and that it is on its way.</summary>
public sealed class ComingSoonView : Behaviour
{
    public PopupView? view;
    public Image? picture;

    public MiniGameTypeEnum? Shown { get; private set; }

    public void Open(MiniGameTypeEnum type)
    {
        if (view == null) return;
        Shown = type;
        if (picture != null) picture.sprite = MiniGameConfig.Instance.MiniGameInformationDataset.FirstOrDefault(i => i.MiniGameType == type)?.IconSprite;
        view.Show(PopupTexts.Get(null, MiniGameNames.Key(type)));
    }
}
