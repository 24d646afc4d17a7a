/*
 * Catalogue of glass outlines, each stored as two half profiles running from the rim down to the
 * centre line. Body and Interior mirror a profile about Cx and hand the points to Geo.Poly, so one
 * half describes the whole glass. Get finds an entry in All by name, and FloorY gives the y where
 * the drink's bottom sits.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>
/// One glass as two right-half profiles (outer silhouette and interior), in pixels of its 512 px tall picture,
/// x from the centre line, y down from the top.
/// </summary>
public sealed record GlassShape(string Name, int Width, Profile Outer, Profile Inner, float FloorY, bool Threads = false)
{
    /// <summary>
    /// Every outer profile ends at y = 504, which leaves 8 px of the picture free below the base.
    /// </summary>
    public const int Height = 512;
    public const float RimY = 22;
    public float Cx => Width / 2f;

    public SKPath Body() => Geo.Poly(Outer.Mirrored(Cx));
    public SKPath Interior() => Geo.Poly(Inner.Mirrored(Cx));
    /// <summary>
    /// Relies on the outer profile starting at the rim: the highball's first point has x = 118, so
    /// its mouth is 236 px across.
    /// </summary>
    public float RimHalf => Outer.Pts[0].X;

    /// <summary>
    /// Each profile must start at RimY and end at x = 0, or the mirrored halves would not meet.
    /// FloorY repeats the y of the inner profile's last point (440 for the highball), so change
    /// both together.
    /// </summary>
    public static readonly GlassShape[] All =
    {
        new("highball", 300,
            new Profile(118, RimY).L(110, 470).Q(110, 504, 82, 504).L(0, 504),
            new Profile(108, RimY).L(100, 424).Q(100, 440, 80, 440).L(0, 440), 440),
        new("old_fashioned", 470,
            new Profile(222, RimY).L(206, 462).Q(204, 504, 160, 504).L(0, 504),
            new Profile(209, RimY).L(192, 392).Q(190, 410, 160, 410).L(0, 410), 410),
        new("martini", 420,
            new Profile(200, RimY).L(16, 236).Q(9, 244, 9, 258).L(9, 474).C(12, 488, 120, 486, 156, 494).Q(166, 500, 154, 504).L(0, 504),
            new Profile(189, RimY).L(5, 228).L(0, 230), 230),
        new("coupe", 440,
            new Profile(210, RimY).C(216, 130, 150, 206, 40, 218).Q(11, 222, 10, 240).L(10, 472).C(12, 488, 130, 486, 160, 494).Q(170, 500, 158, 504).L(0, 504),
            new Profile(200, RimY).C(205, 120, 140, 192, 34, 202).Q(10, 205, 0, 205), 205),
        new("hurricane", 300,
            new Profile(114, RimY).C(122, 74, 82, 130, 80, 206).C(78, 264, 132, 322, 120, 392).C(112, 430, 44, 440, 30, 452).L(28, 468).C(40, 482, 110, 484, 118, 494).Q(122, 502, 108, 504).L(0, 504),
            new Profile(105, RimY).C(113, 74, 72, 130, 70, 206).C(68, 262, 122, 318, 110, 386).C(102, 420, 40, 428, 0, 430), 430),
        new("wine", 320,
            new Profile(112, RimY).C(128, 100, 150, 200, 122, 268).C(102, 306, 40, 320, 12, 326).L(9, 474).C(12, 488, 112, 486, 132, 494).Q(140, 500, 128, 504).L(0, 504),
            new Profile(103, RimY).C(119, 100, 140, 196, 113, 262).C(94, 296, 40, 308, 0, 310), 310),
        new("margarita", 440,
            new Profile(212, RimY).C(206, 72, 150, 92, 100, 100).C(62, 106, 66, 122, 62, 150).C(58, 180, 30, 194, 14, 200).L(10, 474).C(12, 488, 130, 486, 160, 494).Q(170, 500, 158, 504).L(0, 504),
            new Profile(202, RimY).C(196, 66, 146, 84, 96, 92).C(54, 98, 56, 116, 52, 144).C(48, 168, 24, 182, 0, 184), 184),
        new("mason_jar", 340,
            new Profile(130, RimY).L(130, 84).Q(130, 94, 142, 100).C(154, 108, 156, 120, 156, 140).L(156, 466).Q(156, 504, 118, 504).L(0, 504),
            new Profile(121, RimY).L(121, 88).Q(121, 102, 136, 110).C(146, 116, 146, 126, 146, 144).L(146, 440).Q(146, 458, 120, 458).L(0, 458), 458, Threads: true),
    };

    /// <summary>
    /// Scans in order with an exact, case-sensitive match; an unknown name such as "Wine" makes
    /// First throw InvalidOperationException.
    /// </summary>
    public static GlassShape Get(string name) => All.First(g => g.Name == name);
}
