// Art generator for Zestora: draws every picture of content/Art from code with SkiaSharp.
// SkiaSharp with its NoDependencies native assets needs no system libraries here and gives vector
// drawing with anti-aliasing, gradients, blur and dilate filters, which is all this needs.
//
//   dotnet run --project tools/Zestora.ArtGen [-- [--out DIR] [--only GROUP[,GROUP]] [--sheet]]
//   dotnet run --project tools/Zestora.ArtGen -- --screens SHOTS OUTDIR
//
// --sheet renders labelled contact sheets of everything under the art folder into ./sheets/.
// --screens lays the game's screenshots (SHOTS/LANG/WxH/NAME.png, see tools/screen-sheets.sh) onto one
// labelled sheet per language and window size in OUTDIR.
using Zestora.ArtGen;

string? only = null; bool sheet = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": Png.Root = args[++i]; break;
        case "--only": only = args[++i]; break;
        case "--sheet": sheet = true; break;
        case "--screens":
            if (i + 2 >= args.Length) { Console.Error.WriteLine("--screens needs the screenshots folder and the output folder"); return 2; }
            return ScreenSheet.Run(args[i + 1], args[i + 2]);
        default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
    }
}

if (sheet)
{
    ContactSheet.Run(Png.Root, "sheets");
    return 0;
}

var groups = new (string Name, Action Run)[]
{
    ("glasses", GlassGen.Run),
    ("backgrounds", BackgroundGen.Run),
    ("ingredients", IngredientGen.Run),
    ("cocktails", CocktailGen.Run),
    ("recipes", RecipeGen.Run),
    ("stickers", StickerGen.Run),
    ("tools", ToolGen.Run),
    ("ui", UiGen.Run),
    ("creator", CreatorGen.Run),
    ("icon", AppIconGen.Run),
};
foreach (var (name, run) in groups)
{
    if (only != null && !only.Split(',').Contains(name)) continue;
    int before = Png.Written;
    run();
    Console.WriteLine($"{name}: {Png.Written - before} pictures");
}
return 0;
