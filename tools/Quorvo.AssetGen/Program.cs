using Quorvo.AssetGen;

if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
{
    Console.WriteLine("usage: Quorvo.AssetGen [assets-directory]   (default: src/Quorvo/Assets of this checkout)");
    return args.Length > 1 ? 2 : 0;
}

string outDir = args.Length == 1 ? Path.GetFullPath(args[0]) : RepoLocator.DefaultAssetsDirectory();
Console.WriteLine($"assets directory: {outDir}");
int written = AssetCatalog.WriteAll(outDir, Console.Out);
Console.WriteLine($"{written} of {AssetCatalog.All.Count} files written");
return 0;
