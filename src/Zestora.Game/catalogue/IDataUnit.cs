using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>A record the player unlocks (ingredient, glass, sticker, tool, background), so rewards and shops
/// can treat them alike.</summary>
public interface IDataUnit
{
    /// <summary>Read once from the preference store and cached; writing stores it at once.</summary>
    bool IsLocked { get; set; }
    /// <summary>The record's picture in shops and reward popups, or null.</summary>
    Sprite? MainSprite { get; }
}
