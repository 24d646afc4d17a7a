using Zestora.Core;
using Zestora.Engine;

namespace Zestora.MiniGames;

public sealed partial class MiniGameController
{
    void Load()
    {
        var loaded = DataSaver.LoadData<SaveMiniGameData>(GameConstants.miniGameDataFileName);
        if (loaded == null)
        {
            _infoObject = new SaveMiniGameData();
            Save();
        }
        else _infoObject = Repair(loaded);

        var now = Now();
        _miniGameDataset.Clear();
        foreach (var info in Config.MiniGameInformationDataset)
        {
            var type = info.MiniGameType;
            bool locked = info.IsLockAds && !_infoObject.UnlockMiniGame.Contains(type);
            _miniGameDataset.Add(new MiniGameInfo(type, StoredTime(type, now), locked, info.IconSprite));
        }
    }

    // The time a record holds, read under any language. An unreadable one makes the game ready now; one
    // further off than a whole cooldown (a clock set back, a hand-edited file) waits one cooldown from now.
    DateTime StoredTime(MiniGameTypeEnum type, DateTime now)
    {
        var record = _infoObject.MiniGameDataset.FirstOrDefault(d => d.MiniGameType == type);
        if (record == null || string.IsNullOrWhiteSpace(record.TimeNextPlay)) return now;
        if (!StoredDate.TryParse(record.TimeNextPlay, out var stored))
        {
            Log.Warning($"mini-games: the next time of {type}, \"{record.TimeNextPlay}\", does not read as a date: ready now");
            return now;
        }
        var when = stored.LocalDateTime;
        var latest = now.AddSeconds(Cooldown);
        if (when <= latest) return when;
        Log.Warning($"mini-games: the next time of {type}, {record.TimeNextPlay}, is more than one cooldown away: waiting {Cooldown} s from now");
        record.TimeNextPlay = StoredDate.Format(latest);
        SetDataDirty();
        return latest;
    }

    // What a hand-edited or damaged file may lack or hold twice.
    static SaveMiniGameData Repair(SaveMiniGameData data)
    {
        data.MiniGameDataset ??= new();
        data.UnlockMiniGame ??= new();
        data.MiniGameDataset.RemoveAll(d => d == null);
        var seen = new HashSet<MiniGameTypeEnum>();
        data.MiniGameDataset.RemoveAll(d => !seen.Add(d.MiniGameType));
        foreach (var d in data.MiniGameDataset) d.TimeNextPlay ??= "";
        data.UnlockMiniGame = data.UnlockMiniGame.Distinct().ToList();
        return data;
    }

    /// <summary>Writes the file at once.</summary>
    public void Save() => DataSaver.SaveData(_infoObject, GameConstants.miniGameDataFileName);

    /// <summary>Schedules one write <see cref="SAVE_DELAY"/> seconds after the first change of a burst.</summary>
    public void SetDataDirty()
    {
        if (_dataDirty) return;
        _dataDirty = true;
        if (isActiveAndEnabled) StartRoutine(SaveLater());
    }

    System.Collections.IEnumerator SaveLater()
    {
        yield return Wait.SecondsRealtime(SAVE_DELAY);
        if (_dataDirty) DefferSave();
    }

    public void DefferSave()
    {
        Save();
        _dataDirty = false;
    }
}
