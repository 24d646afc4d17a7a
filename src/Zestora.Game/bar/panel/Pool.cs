using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Bar;

/// <summary>Ready-made copies of the bar's tiles, by kind. It tops each kind up by one copy per frame, hands
/// copies out on request (making one on the spot when none is ready) and takes them back when the screen
/// is left, so filling the bar does not build every tile anew.</summary>
public sealed class Pool : Behaviour
{
    /// <summary>The kinds of pooled objects.</summary>
    public enum ItemLabel
    {
        Undefined = 0,
        BarItemIngredient = 1,
        BarItemGlass = 2,
        BarItemSticker = 3,
        BarItemBackground = 4,
    }

    /// <summary>One kind: its template and how many copies to keep ready.</summary>
    public sealed class PoolSetup
    {
        public ItemLabel itemLabel;
        public GameObject? itemPreset;
        public int poolSize;
    }

    public const string DISPOSAL_MESSAGE = "POOL: disposal of non-obtained item!";

    public List<PoolSetup> setups = new();

    /// <summary>Per setup: a ready copy, or null while that copy is handed out.</summary>
    [NonCopied] public Dictionary<PoolSetup, List<GameObject?>> poolMap = new();

    /// <summary>The pool of the current screen, found on first use.</summary>
    public static Pool? Instance => Instances.Find<Pool>(includeInactive: true);

    protected override void Awake() => EnsureLists();

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    protected override void Update()
    {
        EnsureLists();
        foreach (var setup in setups)
        {
            // A kind without a template is reported when it is asked for, not every frame.
            if (setup?.itemPreset == null) continue;
            var list = poolMap[setup];
            if (list.Count < setup.poolSize && MakeCopy(setup) is { } copy) list.Add(copy);
        }
    }

    /// <summary>Hands out an object of that kind and adds to <paramref name="ReturnAction"/> the step that
    /// gives it back. Null (and a log line) when no setup has that label or it has no template.</summary>
    public GameObject? ObtainItem(ItemLabel itemLabel, ref Action? ReturnAction)
    {
        EnsureLists();
        var setup = SetupOf(itemLabel);
        if (setup == null)
        {
            Log.Error($"POOL: no setup for {itemLabel}");
            return null;
        }
        var list = poolMap[setup];
        int index = list.FindIndex(o => Object.IsAlive(o));
        GameObject? item;
        if (index >= 0) item = list[index];
        else
        {
            item = MakeCopy(setup);
            if (item == null) return null;
            list.Add(item);
            index = list.Count - 1;
        }
        list[index] = null;
        var handedOut = item!;
        ReturnAction += () => DisposeItem(handedOut, itemLabel);
        return handedOut;
    }

    /// <summary>Takes an object back into the list of its kind.</summary>
    public void DisposeItem(GameObject item, ItemLabel itemLabel)
    {
        if (!Object.IsAlive(item)) return;
        item.transform.SetParent(transform, false);
        EnsureLists();
        var setup = SetupOf(itemLabel);
        if (setup == null)
        {
            Log.Error($"POOL: no setup for {itemLabel}; the object is dropped");
            Destroy(item);
            return;
        }
        var list = poolMap[setup];
        int empty = list.FindIndex(o => !Object.IsAlive(o));
        if (empty >= 0) list[empty] = item;
        else
        {
            Log.Warning(DISPOSAL_MESSAGE);
            list.Add(item);
        }
    }

    /// <summary>Ready copies of a kind (handed-out ones excluded).</summary>
    public int ReadyCount(ItemLabel itemLabel)
    {
        EnsureLists();
        var setup = SetupOf(itemLabel);
        return setup == null ? 0 : poolMap[setup].Count(o => Object.IsAlive(o));
    }

    /// <summary>All copies a kind holds, ready or handed out.</summary>
    public int TotalCount(ItemLabel itemLabel)
    {
        EnsureLists();
        var setup = SetupOf(itemLabel);
        return setup == null ? 0 : poolMap[setup].Count;
    }

    PoolSetup? SetupOf(ItemLabel label) => setups.FirstOrDefault(s => s != null && s.itemLabel == label);

    void EnsureLists()
    {
        foreach (var s in setups)
            if (s != null && !poolMap.ContainsKey(s)) poolMap[s] = new List<GameObject?>(Math.Max(0, s.poolSize));
    }

    GameObject? MakeCopy(PoolSetup setup)
    {
        if (setup.itemPreset == null)
        {
            Log.Error($"POOL: {setup.itemLabel} has no template");
            return null;
        }
        var copy = setup.itemPreset.Clone(transform);
        copy.name = setup.itemPreset.name;
        // Ready copies wait hidden; the bar shows the ones it takes.
        copy.SetActive(false);
        return copy;
    }
}
