using Quorvo.AssetGen;

if (args.Length == 2 && args[0] == "--contact-sheet")
{
    // A scaled-up sheet of the Ultimate Challenge levels, for checking the pictures by eye.
    File.WriteAllBytes(args[1], Quorvo.AssetGen.Levels.UltimateChallengeLevels.RenderContactSheet());
    Console.WriteLine($"contact sheet: {args[1]}");
    return 0;
}

if (args.Length == 1 && args[0] == "--atlas-report")
{
    // Inks, white cells and detail of every Ultimate Challenge page, and any rule a drawing breaks.
    Console.WriteLine(Quorvo.AssetGen.Levels.UltimateChallengeLevels.Report());
    return Quorvo.AssetGen.Levels.UltimateChallengeLevels.Problems().Count == 0 ? 0 : 1;
}

if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
{
    Console.WriteLine("usage: Quorvo.AssetGen [assets-directory]   (default: src/Quorvo/Assets of this checkout,\n       and the program's icons in src/Quorvo.Desktop/Icons)\n       Quorvo.AssetGen --contact-sheet FILE.png\n       Quorvo.AssetGen --atlas-report");
    return args.Length > 1 ? 2 : 0;
}

string outDir = args.Length == 1 ? Path.GetFullPath(args[0]) : RepoLocator.DefaultAssetsDirectory();
Console.WriteLine($"assets directory: {outDir}");
int written = AssetCatalog.WriteAll(outDir, Console.Out);
Console.WriteLine($"{written} of {AssetCatalog.All.Count} files written");
if (args.Length == 0)
{
    string desktop = RepoLocator.DesktopDirectory();
    Console.WriteLine($"icons: {desktop}");
    written = AssetCatalog.WriteAll(AssetCatalog.Icons, desktop, Console.Out);
    Console.WriteLine($"{written} of {AssetCatalog.Icons.Count} icon files written");
}
return 0;
