/*
 * Finds the concrete IBenchGroup types of this assembly by reflection and runs those named on the
 * command line, in the order given. Names must match exactly; a missing or unknown name prints the
 * choices and returns 2.
 */
using System.Reflection;
using Manoir.Bench;

var groups = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchGroup)Activator.CreateInstance(t)!)
    .OrderBy(g => g.Name)
    .ToList();

var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
var quick = args.Contains("--quick");
if (names.Count == 0)
{
    Console.Error.WriteLine($"usage: Manoir.Bench GROUP [--quick]; groups: {string.Join(", ", groups.Select(g => g.Name))}");
    return 2;
}
foreach (var name in names)
{
    var group = groups.FirstOrDefault(g => g.Name == name);
    if (group == null)
    {
        Console.Error.WriteLine($"unknown group '{name}'; groups: {string.Join(", ", groups.Select(g => g.Name))}");
        // Groups named before the unknown one have already run by now.
        return 2;
    }
    group.Run(new BenchContext(quick));
}
return 0;
