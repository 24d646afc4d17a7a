using System.Globalization;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A screen that preloads a list of scenes, shows their combined progress in percent, and moves
/// on to the next screen once all of them have loaded.</summary>
public sealed class LoadingScreenManager : ScreenManager
{
    public Text? indicator;
    public List<LoadingSettings> settings = new();
    public readonly List<SceneLoadOperation> operations = new();

    /// <summary>The text last shown, e.g. "45 %".</summary>
    public string Shown { get; private set; } = "";

    protected override void Start()
    {
        foreach (var s in settings) PrepareScreen(s.buildIndex, s.Mode);
        operations.Clear();
        operations.AddRange(Preloads.Values);
    }

    protected override void Update()
    {
        base.Update();
        if (operations.Count == 0) return;
        float sum = 0f;
        bool all = true;
        foreach (var op in operations)
        {
            sum += op.progress;
            if (op.progress != LOADING_COMPLETE) all = false;
        }
        Log.Debug(string.Join(" | ", operations.Select(o => o.progress.ToString(CultureInfo.InvariantCulture))));
        Shown = Percent(sum, operations.Count) + " %";
        if (indicator != null) indicator.text = Shown;
        if (all)
        {
            // The move's routine outlives the component being switched off.
            MoveToScreenNext();
            enabled = false;
        }
    }

    /// <summary>Whole percent of loads done, where each load counts as done at 0.9.</summary>
    public static int Percent(float progressSum, int count)
        => count <= 0 ? 100 : (int)MathF.Ceiling(100f * Math.Clamp(progressSum / (count * LOADING_COMPLETE), 0f, 1f));
}
