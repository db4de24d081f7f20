using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Xunit.Abstractions;

namespace Skyrail.Platform.Tests.EngineCore;

public sealed class PrefsKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 200;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyrail-prefs-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    // The writer prints a value only once it is committed, so at the kill the file must hold the
    // last value printed (old) or the one after it, renamed into place just before the kill
    // stopped the print (new). Anything else, or a file that does not parse, is a torn write.
    [Fact]
    public void A_writer_killed_at_any_moment_leaves_the_old_or_the_new_value()
    {
        string writer = WriterPath();
        var random = new Random();
        int next = 1, old = 0, fresh = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int lastPrinted = RunAndKill(writer, next, random.Next(0, 31));

            using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder, "prefs.json")));
            int stored = document.RootElement.GetProperty("int").GetProperty("counter").GetInt32();
            Assert.True(stored == lastPrinted || stored == lastPrinted + 1,
                $"kill {kill}: the file holds {stored}, the writer had committed {lastPrinted}");
            if (stored == lastPrinted)
                old++;
            else
                fresh++;
            next = stored + 1;
        }

        // Each writer clears what the one before it left, so at most the last kill's temp file remains.
        Assert.True(Directory.GetFiles(_folder, "prefs.json.tmp-*").Length <= 1);
        Assert.Empty(Directory.GetFiles(_folder, "prefs.json.corrupt-*"));
        output.WriteLine($"{Kills} kills: old value {old} times, new value {fresh} times, last value {next - 1}");
    }

    // A completion stores the next unlock and the coins it paid; a kill between the two would keep
    // the unlock and lose the coins. Written in one batch, the file holds both or neither.
    [Theory]
    [InlineData("completion")]
    [InlineData("completion-behind")]
    public void A_completion_killed_at_any_moment_keeps_the_unlock_with_its_coins(string mode)
    {
        string writer = WriterPath();
        var random = new Random();
        int next = 1;
        for (int kill = 0; kill < Kills / 2; kill++)
        {
            var (unlock, coins) = RunCompletionAndKill(writer, next, mode, random.Next(0, 31));
            Assert.True(coins == unlock * 2000, $"kill {kill}: unlock {unlock} with {coins} coins on disk");
            next = unlock + 1;
        }
        output.WriteLine($"{Kills / 2} kills in {mode} mode, last unlock {next - 1}");
    }

    private (int Unlock, int Coins) RunCompletionAndKill(string writer, int start, string mode, int delayMs)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { writer, _folder, start.ToString(CultureInfo.InvariantCulture), mode })
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        Assert.Equal("started", process.StandardOutput.ReadLine());
        Thread.Sleep(delayMs);
        process.Kill();
        process.WaitForExit();
        Assert.Equal("", errors.Result);

        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder, "prefs.json")));
        var ints = document.RootElement.GetProperty("int");
        return (ints.GetProperty("unlockLevel_Stunt").GetInt32(), ints.GetProperty("totalCoins_Earned").GetInt32());
    }

    /// <returns>The last value the writer reported as committed.</returns>
    private int RunAndKill(string writer, int start, int delayMs)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(_folder);
        info.ArgumentList.Add(start.ToString(CultureInfo.InvariantCulture));

        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var firstLine = process.StandardOutput.ReadLineAsync();
        if (!firstLine.Wait(TimeSpan.FromSeconds(30)) || firstLine.Result is null)
        {
            process.Kill();
            process.WaitForExit();
            Assert.Fail($"the writer committed nothing: {errors.Result}");
        }

        Thread.Sleep(delayMs);
        process.Kill();
        process.WaitForExit();

        // A line cut short by the kill was not reported, so only complete lines count.
        string printed = firstLine.Result + "\n" + process.StandardOutput.ReadToEnd();
        string[] lines = printed[..(printed.LastIndexOf('\n'))].Split('\n');
        Assert.Equal("", errors.Result);
        int last = int.Parse(lines[^1], CultureInfo.InvariantCulture);
        Assert.Equal(start + lines.Length - 1, last);
        return last;
    }

    private static string WriterPath()
    {
        string relative = typeof(PrefsKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsWriter").Value!;
        return Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, relative));
    }

    // The SDK tells the tests which host runs them; the same one runs the writer.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
