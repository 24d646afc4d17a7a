using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Lays the title panel out for the window's shape. In a portrait window the name and tagline stand at
/// the top, the island in the middle and Play with More games under it at the foot; in a landscape one the island
/// takes the left half and the name, tagline, Play and More games stand in a column on the right, so they never
/// overlap whatever the shape.
/// Every box is placed from the canvas's centre, in canvas units.</summary>
public sealed class TitleLayout : Behaviour
{
    /// <summary>The island picture's size (its largest in the portrait column).</summary>
    public static readonly Vector2 IslandSize = new(900, 790);
    public static readonly Vector2 NameSize = new(1040, 300), TaglineSize = new(900, 90), PlaySize = new(620, 200);
    public static readonly Vector2 MoreGamesSize = new(520, 124);
    /// <summary>The round buttons either side of Play (the daily reward, the social service).</summary>
    public static readonly Vector2 CornerSize = new(150, 150);
    const float CornerGap = 40f;
    /// <summary>Largest island in the landscape layout.</summary>
    public const float MaxLandscapeIslandWidth = 1500f;

    public RectTransform? title, tagline, island, play, moreGames, dailyReward, social;
    Vector2 laidOutFor;

    /// <summary>Centres and sizes of the four boxes for a canvas of this size.</summary>
    public readonly record struct Boxes(Rect Name, Rect Tagline, Rect Island, Rect Play, Rect MoreGames, Rect DailyReward, Rect Social);

    static Boxes WithCorners(Rect name, Rect tagline, Rect island, Rect play, Rect moreGames)
    {
        float dx = play.width / 2 + CornerGap + CornerSize.X / 2;
        return new Boxes(name, tagline, island, play, moreGames,
            Centred(play.center - new Vector2(dx, 0), CornerSize), Centred(play.center + new Vector2(dx, 0), CornerSize));
    }

    public static Boxes For(Vector2 canvas)
    {
        float halfH = canvas.Y / 2f;
        if (!ScreenCanvas.IsLandscape(canvas))
        {
            // The island fills what the tagline and Play leave between them, with a little air.
            float islandH = MathF.Min(canvas.Y - 1235f, IslandSize.Y);
            return WithCorners(
                Centred(new Vector2(0, halfH - 360), NameSize),
                Centred(new Vector2(0, halfH - 560), TaglineSize),
                Centred(new Vector2(0, -17.5f), new Vector2(islandH * IslandSize.X / IslandSize.Y, islandH)),
                Centred(new Vector2(0, -halfH + 470), PlaySize),
                Centred(new Vector2(0, -halfH + 295), MoreGamesSize));
        }

        // The island fills the left half; the column of texts and Play is centred in the right half.
        float quarter = canvas.X / 4f;
        float islandW = MathF.Min(MathF.Min(canvas.X / 2f - 160f, MaxLandscapeIslandWidth), (canvas.Y - 360f) * IslandSize.X / IslandSize.Y);
        var islandSize = new Vector2(islandW, islandW * IslandSize.Y / IslandSize.X);
        return WithCorners(
            Centred(new Vector2(quarter, 330), NameSize),
            Centred(new Vector2(quarter, 110), TaglineSize),
            Centred(new Vector2(-quarter, -90), islandSize),
            Centred(new Vector2(quarter, -300), PlaySize),
            Centred(new Vector2(quarter, -475), MoreGamesSize));
    }

    static Rect Centred(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    protected override void Start() => LayOut(force: true);
    protected override void LateUpdate() => LayOut(force: false);

    void LayOut(bool force)
    {
        if (transform is not RectTransform panel) return;
        var size = panel.rect.size;
        if (size.X <= 0 || size.Y <= 0 || (!force && size == laidOutFor)) return;
        laidOutFor = size;
        var b = For(size);
        Place(title, b.Name);
        Place(tagline, b.Tagline);
        Place(island, b.Island);
        Place(play, b.Play);
        Place(moreGames, b.MoreGames);
        Place(dailyReward, b.DailyReward);
        Place(social, b.Social);
    }

    static void Place(RectTransform? rt, Rect box)
    {
        if (rt == null) return;
        var centre = new Vector2(0.5f, 0.5f);
        rt.Set(centre, centre, box.center, box.size);
    }
}
