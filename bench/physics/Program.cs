using Skyrail.Bench.Physics;

// dotnet run --project bench/physics -c Release                 one JSON line for one physics step
// dotnet run --project bench/physics -c Release -- --props 0   the bike and the course alone (--no-ccd: without CCD)
// dotnet run --project bench/physics -c Release -- --tunnel     the tunnelling trials behind the world's settings
if (args.Contains("--tunnel"))
{
    TunnelTrials.Run();
    return 0;
}
int steps = 3000, props = 100;
for (int i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--steps" && int.TryParse(args[i + 1], out var s)) steps = Math.Max(100, s);
    if (args[i] == "--props" && int.TryParse(args[i + 1], out var p)) props = Math.Max(0, p);
}
Console.WriteLine(StepBench.Run(warmup: 600, steps: steps, props: props, ccd: !args.Contains("--no-ccd")));
return 0;
