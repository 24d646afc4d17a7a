using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>The template of a bar tile: the shared tile look (<see cref="TilePreset"/>) with a <see cref="BarItem"/>.
/// The pool copies it.</summary>
public static class BarItemPreset
{
    public const string CAN_UNLOCK = TilePreset.CAN_UNLOCK, CAN_NOT_UNLOCK = TilePreset.CAN_NOT_UNLOCK;
    public static readonly Color ShadowCanUnlock = TilePreset.ShadowCanUnlock;
    public static readonly Color ShadowCanNotUnlock = TilePreset.ShadowCanNotUnlock;

    /// <summary>A hidden template tile of <paramref name="size"/> canvas pixels under <paramref name="parent"/>.</summary>
    public static GameObject Make(string name, Transform parent, Vector2 size) => TilePreset.Make<BarItem>(name, parent, size);
}
