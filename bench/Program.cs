using System.Reflection;
using Pummox.Bench;

var benches = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine("usage: dotnet run -c Release --project bench -- <name|all> [options]");
    Console.WriteLine("benchmarks:");
    foreach (var b in benches) Console.WriteLine($"  {b.Name,-16} {b.Description}");
    return args.Length == 0 ? 2 : 0;
}

var chosen = args[0] == "all" ? benches : benches.Where(b => b.Name == args[0]).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"error: no benchmark named '{args[0]}' (try --help)");
    return 2;
}
#if DEBUG
Console.WriteLine("warning: a Debug build; figures mean little (use -c Release)");
#endif
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}");
    b.Run(args.Skip(1).ToArray());
}
return 0;
