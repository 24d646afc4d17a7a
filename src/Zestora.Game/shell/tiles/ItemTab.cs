using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>A tab of tiles over one kind of catalogue entry. A kind fills it from its catalogue
/// (<see cref="Fill"/> calls <see cref="Add"/> per entry) and may say what an unlocked tile does when tapped
/// (<see cref="Use"/>: it is chosen) and what a choice does (<see cref="Chosen"/>, or <see cref="Select"/> per
/// tile); the tab shows each entry locked or unlocked, sells a locked one for its price or a rewarded video, and
/// gives its tiles back when the screen is left.</summary>
public abstract partial class ItemTab<TUnit> : PanelTab where TUnit : AliasLockedUnit
{
    /// <summary>The lines the tiles go in (see <see cref="TileLine"/>), by the number <see cref="Add"/> is given.</summary>
    public List<Transform> lines = new();
    /// <summary>The panel the tab belongs to: price looks, sounds, rewarded videos.</summary>
    public ITilePanel? panel;

    [NonCopied] readonly List<(ItemTile tile, TUnit unit)> tiles = new();
    // Everything that undoes the tiles: given back, unhooked from their entries and the coins.
    [NonCopied] Action? giveBack;

    /// <summary>Line <paramref name="index"/>, or null when the tab has no such line.</summary>
    public Transform? Line(int index) => index >= 0 && index < lines.Count ? lines[index] : null;

    /// <summary>Adds a line of tiles over the given part of the tab, for tiles <paramref name="tileHeight"/> high.</summary>
    public Transform AddLine(string name, Vector2 anchorMin, Vector2 anchorMax, float tileHeight)
    {
        var line = TileLine.Build(transform, name, anchorMin, anchorMax, tileHeight);
        lines.Add(line);
        return line;
    }

    /// <summary>Adds a tile for every entry the tab shows (<see cref="Add"/>), from its catalogue.</summary>
    public abstract void Fill();

    /// <summary>A tile for <paramref name="unit"/>, named for it, with the step that gives it back added to
    /// <paramref name="giveBack"/>; null when there is none to be had.</summary>
    protected abstract GameObject? TakeTile(TUnit unit, ref Action? giveBack);

    /// <summary>The tap on an unlocked tile: by default it chooses the entry (<see cref="Mark"/>).</summary>
    protected virtual void Use(TUnit unit) => Mark(unit);

    /// <summary>What a choice does to one tile (<see cref="Mark"/>): by default only the chosen entry's tile is
    /// ticked, and <see cref="Chosen"/> is told.</summary>
    protected virtual void Select(ItemTile tile, TUnit own, TUnit? chosen)
    {
        bool mine = ReferenceEquals(own, chosen);
        tile.IsChecked = mine;
        if (mine) Chosen(own);
    }

    /// <summary>Told of the entry a choice ticked.</summary>
    protected virtual void Chosen(TUnit unit) { }

    /// <summary>Told when an entry shown here becomes unlocked, whoever unlocked it.</summary>
    protected virtual void Unlocked(TUnit unit) { }

    /// <summary>Told of every entry still locked when its tile is added.</summary>
    protected virtual void LockedWhenAdded(TUnit unit) { }

    /// <summary>Told when the player unlocked an entry from its tile, for coins or a video.</summary>
    protected virtual void Bought(TUnit unit) { }

    /// <summary>Adds a tile for <paramref name="unit"/> to line <paramref name="line"/>, priced at
    /// <paramref name="price"/> coins while locked, and hooks it to the entry's lock and to the coins.</summary>
    public ItemTile? Add(TUnit unit, int price, int line = 0)
    {
        var go = TakeTile(unit, ref giveBack);
        if (go == null) return null;
        var parent = Line(line);
        if (parent != null) go.transform.SetParent(parent, false);
        var tile = go.GetComponent<ItemTile>();
        if (tile == null) { Log.Error($"tiles: {go.name} has no tile behaviour"); return null; }

        tile.ItemSprite = unit.MainSprite;
        tile.IsLocked = unit.IsLocked;
        tile.SetUnlockByRewardState(unit.unlockByReward);
        tile.IsChecked = false;
        // The price and the video badge share the lower edge of the tile.
        tile.unlockButtonImage?.gameObject.SetActive(!unit.unlockByReward);

        Action<bool> onLock = locked =>
        {
            tile.IsLocked = locked;
            if (!locked) Unlocked(unit);
        };
        unit.OnSetLock = onLock;
        giveBack += () => { if (unit.OnSetLock == onLock) unit.OnSetLock = null; };

        if (unit.IsLocked)
        {
            tile.ItemPrice = price;
            ShowPrice(tile, price);
            LockedWhenAdded(unit);
        }

        tile.OnClickCallback = () =>
        {
            panel?.TileTapped();
            if (unit.IsLocked) TryUnlock(unit, price);
            else Use(unit);
        };

        tiles.Add((tile, unit));
        go.SetActive(true);
        giveBack += () => { tile.OnClickCallback = null; if (Object.IsAlive(go)) go.SetActive(false); };
        return tile;
    }

    /// <summary>Adds a tile for each of <paramref name="units"/> (none when null), all at the same price.</summary>
    public void Add(IEnumerable<TUnit>? units, int price, int line = 0)
    {
        foreach (var u in units ?? Enumerable.Empty<TUnit>()) Add(u, price, line);
    }

    /// <summary>Tells every tile of the tab of a choice (null: none), in the order they were added.</summary>
    public void Mark(TUnit? chosen)
    {
        foreach (var (tile, unit) in tiles.ToArray()) Select(tile, unit, chosen);
    }

    public override void SetTappable(bool value)
    {
        foreach (var (tile, _) in tiles) tile.IsActive = value;
    }

    /// <summary>Gives every tile back and unhooks them; the tab is empty until filled again.</summary>
    public void ReturnTiles()
    {
        var steps = giveBack;
        giveBack = null;
        tiles.Clear();
        steps?.Invoke();
    }
}
