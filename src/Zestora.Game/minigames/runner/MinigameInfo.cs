using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

public sealed partial class MinigamesManager
{
    /// <summary>One playable game: what the runner shows and calls for it.</summary>
    public sealed class MinigameInfo
    {
        public MiniGameTypeEnum typeEnum;
        /// <summary>Shown only while this game is the current one (its header in the common view).</summary>
        public GameObject? offerImage;
        /// <summary>The game's objects, active only while it is the current one (optional).</summary>
        public GameObject? gameGroup;
        public MinigameController? controller;
        /// <summary>The game's own view; null shows it in the common view.</summary>
        public PopupView? specificView;
    }
}
