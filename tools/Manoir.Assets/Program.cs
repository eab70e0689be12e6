using Manoir.Assets;

// Regenerates every asset: into content/ of the repository, or into the folder given by --out.
string? outDir = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else
    {
        Console.Error.WriteLine($"unknown argument {args[i]}; usage: Manoir.Assets [--out DIR]");
        return 2;
    }
}
outDir ??= Path.Combine(RepoRoot.Find(Directory.GetCurrentDirectory()) ?? RepoRoot.Find(AppContext.BaseDirectory)
    ?? throw new InvalidOperationException("no Manoir.slnx above the current folder; pass --out DIR"), "content");
AssetGenerator.Run(outDir, Console.Out);
return 0;
