using System.Text;

namespace Storyhouses.Desktop;

/// <summary>
/// Standard output and error that outlive their terminal: when the terminal the game was started from closes, a write
/// to it fails (EIO), and that would end the run from wherever it was written (a log line, a scene's name, the quit
/// signal's own line). Once a write to one fails, that stream is dropped for the rest of the run; the log file goes on.
/// </summary>
public static class StandardStreams
{
    /// <summary>Puts the guard around <see cref="Console.Out"/> and <see cref="Console.Error"/>.</summary>
    public static void Guard()
    {
        Console.SetOut(new Guarded(Console.Out));
        Console.SetError(new Guarded(Console.Error));
    }

    private sealed class Guarded(TextWriter inner) : TextWriter
    {
        private volatile bool gone;

        public override Encoding Encoding => inner.Encoding;

        public override IFormatProvider FormatProvider => inner.FormatProvider;

        public override void Write(char value) => Pass(() => inner.Write(value));

        public override void Write(string? value) => Pass(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Pass(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Pass(() => inner.WriteLine(value));

        public override void Flush() => Pass(inner.Flush);

        /// <summary>Passes the write on while the stream lasts.</summary>
        private void Pass(Action write)
        {
            try
            {
                if (!gone)
                {
                    write();
                }
            }
            catch (Exception exception) when (Gone(exception))
            {
            }
        }

        /// <summary>Whether the failure is the stream's end (then it is dropped from now on).</summary>
        private bool Gone(Exception exception)
        {
            if (exception is not (IOException or ObjectDisposedException))
            {
                return false;
            }

            gone = true;
            return true;
        }
    }
}
