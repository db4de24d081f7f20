/*
 * Checks that changes made inside Prefs.Batch are held back and reach the disk as a single write
 * when the outermost batch is disposed. The tests compare three views: the Writes counter, the
 * values the same Prefs object returns, and what a second Prefs over the same folder reads from
 * disk. They also cover nesting, exceptions, a flush from another thread and a repeated Dispose.
 */
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public sealed class PrefsBatchTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests from sharing a store, as xUnit creates a new instance of the
    /// class for each one.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyrail-prefs-batch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_batch_reaches_the_disk_in_one_write_when_it_ends(bool writeBehind)
    {
        var prefs = new Prefs(_folder) { WriteBehind = writeBehind };
        prefs.SetInt("Nos", 1);
        // With write-behind on, the first change may still be pending; flushing it here keeps it
        // out of the count taken next.
        prefs.Flush();
        long before = prefs.Writes;

        using (prefs.Batch())
        {
            prefs.SetInt("unlockLevel_Stunt", 2);
            // The end of the inner batch must not write, as the outer one is still open.
            using (prefs.Batch())
                prefs.SetInt("totalCoins_Earned", 2000);
            prefs.SetFloat("savedVolume", 0.5f);
            prefs.DeleteKey("Nos");
            // It would wait for the end of the batch that waits for it.
            Assert.Throws<InvalidOperationException>(prefs.Flush);
            // In mid-batch the disk still has the old state, while this object already returns the
            // new values.
            Assert.Equal(before, prefs.Writes);
            Assert.Equal(0, new Prefs(_folder).GetInt("unlockLevel_Stunt"));
            Assert.Equal(2000, prefs.GetInt("totalCoins_Earned"));
        }
        // With write-behind on, the write may still be pending after the batch ends, so the count
        // is read only after a flush.
        prefs.Flush();

        Assert.Equal(before + 1, prefs.Writes);
        var reread = new Prefs(_folder);
        Assert.Equal(2, reread.GetInt("unlockLevel_Stunt"));
        Assert.Equal(2000, reread.GetInt("totalCoins_Earned"));
        Assert.Equal(0.5f, reread.GetFloat("savedVolume"));
        Assert.False(reread.HasKey("Nos"));
    }

    [Fact]
    public void A_batch_that_changes_nothing_writes_nothing()
    {
        var prefs = new Prefs(_folder);
        prefs.SetInt("Nos", 1);

        // The key already holds 1, so the one write counted is that of the first SetInt.
        using (prefs.Batch()) prefs.SetInt("Nos", 1);

        Assert.Equal(1, prefs.Writes);
    }

    [Fact]
    public void What_a_batch_changed_before_an_exception_is_still_written()
    {
        var prefs = new Prefs(_folder);

        void FailHalfWay()
        {
            // The using block disposes the batch while the exception passes through, and that is
            // what saves the change.
            using (prefs.Batch())
            {
                prefs.SetInt("Nos", 2);
                throw new InvalidOperationException("game code failed half-way");
            }
        }

        Assert.Throws<InvalidOperationException>(FailHalfWay);

        Assert.Equal(2, new Prefs(_folder).GetInt("Nos"));
        // The batch is over: the next change goes straight to disk.
        prefs.SetInt("Nos", 3);
        Assert.Equal(3, new Prefs(_folder).GetInt("Nos"));
    }

    [Fact]
    public void A_flush_from_another_thread_waits_for_the_open_batch()
    {
        var prefs = new Prefs(_folder) { WriteBehind = true };
        var batch = prefs.Batch();
        prefs.SetInt("unlockLevel_Stunt", 2);
        var flush = new Thread(prefs.Flush);
        flush.Start();
        // False means the thread is still blocked in Flush after 200 ms.
        Assert.False(flush.Join(200));

        // Set while the flush is already waiting, and still expected on disk once it returns.
        prefs.SetInt("totalCoins_Earned", 2000);
        batch.Dispose();
        Assert.True(flush.Join(TimeSpan.FromSeconds(30)));

        Assert.Equal(2000, new Prefs(_folder).GetInt("totalCoins_Earned"));
    }

    [Fact]
    public void Disposing_a_batch_twice_ends_it_once()
    {
        var prefs = new Prefs(_folder);
        var outer = prefs.Batch();
        var inner = prefs.Batch();
        inner.Dispose();
        // If this second call counted as the end of the outer batch, the SetInt below would write
        // at once and Writes would be 1.
        inner.Dispose();
        prefs.SetInt("Nos", 1);

        Assert.Equal(0, prefs.Writes);
        outer.Dispose();
        Assert.Equal(1, prefs.Writes);
    }
}
