using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>A tab of the bar panel: an item tab whose tiles, of the pool's kind <paramref name="label"/>, come from
/// the bar's pool; its panel is the bar.</summary>
public abstract class BarTab<TUnit>(Pool.ItemLabel label) : ItemTab<TUnit> where TUnit : AliasLockedUnit
{
    /// <summary>The bar the tab belongs to (its <see cref="ItemTab{TUnit}.panel"/>).</summary>
    protected BarManager? Bar => panel as BarManager;

    protected override GameObject? TakeTile(TUnit unit, ref Action? giveBack)
    {
        var pool = Pool.Instance;
        if (pool == null) { Log.Error("bar: no pool of tiles on this screen"); return null; }
        var go = pool.ObtainItem(label, ref giveBack);
        if (go != null) go.name = $"{label} {unit.alias}";
        return go;
    }
}
