namespace Zestora.MiniGames;

/// <summary>One game's stored time: from when it may be played again (<see cref="Core.StoredDate"/>'s text form; may be empty).</summary>
public sealed class MiniGameData
{
    public MiniGameTypeEnum MiniGameType;
    public string TimeNextPlay = "";

    public MiniGameData() { }

    public MiniGameData(MiniGameTypeEnum _miniGameType, string _timeNextPlay)
    {
        MiniGameType = _miniGameType;
        TimeNextPlay = _timeNextPlay;
    }
}
