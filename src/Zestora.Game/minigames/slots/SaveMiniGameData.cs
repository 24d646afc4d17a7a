namespace Zestora.MiniGames;

/// <summary>The file "MiniGameData": each played game's next time (at most one record per type) and the games
/// a video has opened.</summary>
public sealed class SaveMiniGameData
{
    public List<MiniGameData> MiniGameDataset = new();
    public List<MiniGameTypeEnum> UnlockMiniGame = new();
}
