using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>A tab of the bar panel: an item tab whose tiles come from the bar's pool, its panel the bar.</summary>
public abstract class BarTab<TUnit> : ItemTab<TUnit> where TUnit : AliasLockedUnit
{
    /// <summary>The kind of pooled tile the tab shows.</summary>
    protected abstract Pool.ItemLabel Label { get; }

    /// <summary>The bar the tab belongs to (its <see cref="ItemTab{TUnit}.panel"/>).</summary>
    protected BarManager? Bar => panel as BarManager;

    protected override GameObject? TakeTile(TUnit unit, ref Action? giveBack)
    {
        var pool = Pool.Instance;
        if (pool == null) { Log.Error("bar: no pool of tiles on this screen"); return null; }
        var go = pool.ObtainItem(Label, ref giveBack);
        if (go != null) go.name = $"{Label} {unit.alias}";
        return go;
    }
}
