/*
 * Checks that a preferences folder has one holder at a time, whether the rival is another process
 * or this one, and that a folder which can't be created is told apart from a folder in use. Each
 * test reads the results of TryTake together: the lock or null, the flag for a holder elsewhere,
 * and the reason. The cross-process test starts a helper program, waits for it to report the lock,
 * and kills it to see the folder come free.
 */
using System.Diagnostics;
using System.Reflection;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public sealed class PrefsFolderLockTests : IDisposable
{
    /// <summary>
    /// The folder sits under a unique parent, so Dispose also removes the "-other" sibling, and one
    /// test can block the folder by putting a file at the parent's path.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyrail-lock-" + Guid.NewGuid().ToString("N"), "skyrail");

    public void Dispose()
    {
        string root = Path.GetDirectoryName(_folder)!;
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    // Another process holds the folder as a running game would; the lock is refused while it lives
    // and free the moment it is killed, with nothing left to clean up.
    [Fact]
    public void A_folder_held_by_another_process_is_refused_until_that_process_dies()
    {
        using var holder = StartHolder(_folder);
        try { Holds(holder); }
        finally { if (!holder.HasExited) holder.Kill(); }
    }

    private void Holds(Process holder)
    {
        // Blocks until the helper reports, so the attempt below can't run before the folder is
        // held.
        Assert.Equal("locked", holder.StandardOutput.ReadLine());

        using (var refused = PrefsFolderLock.TryTake(_folder, out bool elsewhere, out string? why))
        {
            Assert.Null(refused);
            Assert.True(elsewhere, why);
        }
        using (var other = PrefsFolderLock.TryTake(_folder + "-other", out bool elsewhere, out _))
        {
            Assert.NotNull(other);
            Assert.False(elsewhere);
        }

        holder.Kill();
        // Kill only requests the end; the lock can be relied on to be free once the process has
        // exited.
        holder.WaitForExit();
        using var taken = PrefsFolderLock.TryTake(_folder, out bool stillElsewhere, out string? stillWhy);
        Assert.True(taken is not null, stillWhy);
        Assert.False(stillElsewhere);
    }

    [Fact]
    public void A_second_lock_in_the_same_process_is_refused_and_a_released_one_is_free()
    {
        var first = PrefsFolderLock.TryTake(_folder, out _, out _);
        Assert.NotNull(first);

        Assert.Null(PrefsFolderLock.TryTake(_folder, out bool elsewhere, out _));
        Assert.True(elsewhere);

        first.Dispose();
        using var again = PrefsFolderLock.TryTake(_folder, out _, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_no_lock_and_no_other_copy()
    {
        string file = Path.GetDirectoryName(_folder)!;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "a file where the folder's parent should be");

        Assert.Null(PrefsFolderLock.TryTake(_folder, out bool elsewhere, out string? why));
        Assert.False(elsewhere);
        Assert.NotNull(why);
        // Dispose looks only for a directory at this path, so the blocking file is deleted here.
        File.Delete(file);
    }

    private static Process StartHolder(string folder)
    {
        string relative = typeof(PrefsFolderLockTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsWriter").Value!;
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, relative)));
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add("lock");
        return Process.Start(info)!;
    }
}
