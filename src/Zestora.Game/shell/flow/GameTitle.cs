using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The game's name as the boot and start screens show it, over the beach at sunset.</summary>
public static class GameTitle
{
    public const string Name = "Zestora";
    /// <summary>The beach behind the name, and the camera's colour where it does not reach.</summary>
    public const string Beach = "Art/Backgrounds/tropical";
    public static readonly Color Backdrop = new(0.36f, 0.16f, 0.42f);
    static readonly Color Shadow = new(0.35f, 0.08f, 0.3f, 0.8f);

    /// <summary>The name in cream with a plum shadow, at the top of <paramref name="parent"/>.</summary>
    public static Text Build(Transform parent)
    {
        var title = ScreenCanvas.Label(parent, "Title", Name, 230, UiKit.TextCream, new Vector2(0.5f, 1f), new Vector2(0, -360), TitleLayout.NameSize);
        ScreenCanvas.AddShadow(title, Shadow, new Vector2(0, -12));
        return title;
    }
}
