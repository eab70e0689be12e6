using System.Diagnostics;
using Manoir.Platform;
using Manoir.Platform.Headless;

namespace Manoir.Bench.House;

/// <summary>What finding objects by name costs in the house: the scene's size and the time of a lookup of the hero.</summary>
public sealed class FindProbe : IBenchGroup
{
    public string Name => "house-find";

    public void Run(BenchContext context)
    {
        var content = Manoir.Platform.Content.ContentRoot.Find()!;
        using var h = new HeadlessGame(new GameOptions { ContentRoot = content, DeterministicLoading = true, RegisterComponents = Manoir.Game.GameComponents.Register });
        h.Game.Scenes.Load("house");
        h.Step(60);
        context.Report("house.objects", h.Scene.AllObjects().Count());
        foreach (var name in new[] { "hero", "Jump", "Main Camera" })
        {
            var sw = Stopwatch.StartNew();
            var n = 0;
            while (sw.Elapsed.TotalMilliseconds < 200)
            {
                h.Scene.Find(name);
                n++;
            }
            context.Report($"find.{name.Replace(' ', '_')}_us", sw.Elapsed.TotalMilliseconds * 1000 / n);
        }
    }
}
