using Skyrail.Bench.Physics;

// dotnet run --project bench/physics -c Release                 one JSON line for one physics step
// dotnet run --project bench/physics -c Release -- --tunnel     the tunnelling trials behind the world's settings
if (args.Contains("--tunnel"))
{
    TunnelTrials.Run();
    return 0;
}
int steps = 3000;
for (int i = 0; i < args.Length - 1; i++)
    if (args[i] == "--steps" && int.TryParse(args[i + 1], out var s)) steps = Math.Max(100, s);
Console.WriteLine(StepBench.Run(warmup: 600, steps: steps));
return 0;
