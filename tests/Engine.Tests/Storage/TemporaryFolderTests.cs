/*
 * Checks that disposing a temporary folder waits for a preferences save still being written inside
 * it. The save is held back while another thread disposes the folder. Once the write is let go,
 * both must finish without an error and the folder must be gone.
 */
using TestSupport;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class TemporaryFolderTests
{
    [Fact]
    public void TheFolderGoesOnlyOnceTheWriteUnderWayInItHasLanded()
    {
        var folder = new TemporaryFolder();
        var files = new FaultyFileSystem();
        var store = new PreferencesStore(folder["prefs.json"], files);
        using var log = Log.Capture();
        Exception? disposal = null;
        // Needs a thread of its own because disposal is expected to block while this one holds the
        // write. Its exception is recorded, since one left unhandled on a plain thread would end
        // the test process.
        var disposing = new Thread(() => disposal = Record.Exception(folder.Dispose));

        using (files.HoldWrites())
        {
            store.SetInt("saved", 1);
            store.Save();
            disposing.Start();

            // Released once the folder is gone, or once its disposal waits for something (the writer).
            SpinWait.SpinUntil(() => !Directory.Exists(folder.Path) || disposing.ThreadState.HasFlag(ThreadState.WaitSleepJoin));
        }

        disposing.Join();
        store.Flush();

        Assert.Null(disposal);
        Assert.False(Directory.Exists(folder.Path));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("could not save"));
    }
}
