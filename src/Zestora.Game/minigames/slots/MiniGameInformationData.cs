using System.Text.Json.Serialization;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>One authored slot: which game, its picture and whether a rewarded video must open it first.</summary>
public sealed class MiniGameInformationData
{
    public MiniGameTypeEnum _miniGameType;
    /// <summary>Resource path of the slot's picture.</summary>
    public string _iconSprite = "";
    public bool _isLockAds;

    Sprite? icon;

    public MiniGameTypeEnum MiniGameType => _miniGameType;
    /// <summary>The slot's picture, loaded on first use; null when the path names none.</summary>
    [JsonIgnore] public Sprite? IconSprite
    {
        get
        {
            if (Engine.Object.IsAlive(icon) && Engine.Object.IsAlive(icon!.texture)) return icon;
            icon = string.IsNullOrWhiteSpace(_iconSprite) || !Resources.Exists(_iconSprite) ? null : Resources.LoadSprite(_iconSprite);
            return icon;
        }
    }
    public bool IsLockAds => _isLockAds;
}
