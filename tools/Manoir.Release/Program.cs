/*
 * Turns the command line into a list of platforms, finds the repository and hands both to
 * ReleaseBuilder. Exit code 2 means a bad argument or platform, 1 a missing repository or a failed
 * release step.
 */
using Manoir.Release;

// Publishes the game for each platform and packs one archive a platform into artifacts/release/
// (or --out DIR); prints each archive's path and size.
var outDir = (string?)null;
var rids = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    // The value is taken by advancing i; a trailing "--out" with nothing after it falls through to
    // the usage error.
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else if (args[i] == "--rid" && i + 1 < args.Length) rids.Add(args[++i]);
    else
    {
        Console.Error.WriteLine($"unknown argument {args[i]}; usage: Manoir.Release [--out DIR] [--rid RID]... (RIDs: {string.Join(", ", Platform.All.Select(p => p.Rid))})");
        return 2;
    }
}
var repo = RepoRoot.Find(Directory.GetCurrentDirectory()) ?? RepoRoot.Find(AppContext.BaseDirectory);
if (repo == null)
{
    Console.Error.WriteLine("error: no Manoir.slnx above the current folder; run the script from the checkout.");
    return 1;
}
var chosen = new List<Platform>();
// Without --rid the whole platform list is built; a repeated --rid is kept and built again.
foreach (var rid in rids.Count == 0 ? Platform.All.Select(p => p.Rid) : rids)
{
    if (Platform.Find(rid) is { } platform) chosen.Add(platform);
    else
    {
        Console.Error.WriteLine($"error: unknown platform '{rid}' (known: {string.Join(", ", Platform.All.Select(p => p.Rid))}).");
        return 2;
    }
}
try
{
    return new ReleaseBuilder(repo, outDir ?? Path.Combine(repo, "artifacts", "release"), Console.Out).Run(chosen);
}
catch (ReleaseException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}
