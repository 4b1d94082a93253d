/*
 * Runs GameLog against a pretend disk that can be switched to full and back. The log gets its
 * streams from the disk's Open method, so the test decides when writes fail and can read back
 * everything that reached the file.
 */
using System.Text;

namespace Quillmark.Engine.Tests.Core;

/// <summary>The log file through a disk that fills up and frees again.</summary>
public sealed class LogFileTests
{
    [Fact]
    public void After_a_full_disk_is_freed_the_log_file_gets_the_lines_again_and_counts_those_it_missed()
    {
        var disk = new FillingDisk();
        using var log = new GameLog(echoToConsole: false, disk.Open);
        log.OpenFile("/logs/quillmark.log");
        log.Write("before");

        disk.Full = true;
        // This line and the next fail to reach the file, but Write does not throw and both stay in
        // memory.
        log.Write("Storage: could not save");
        log.Write("lost too");
        disk.Full = false;
        log.Write("Storage: saving works again");

        var lines = disk.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Index 0 is a line the log writes itself on opening. The file then holds "before", the
        // count of missed lines and the line that got through, four in all.
        Assert.Equal("before", lines[1]);
        Assert.EndsWith(": 2 lines could not be written here", lines[2], StringComparison.Ordinal);
        Assert.Equal("Storage: saving works again", lines[3]);
        Assert.Equal(4, lines.Length);
        // Memory holds the four lines passed to Write, including the two lost to the file, but not
        // the count line.
        Assert.Equal(4, log.Lines.Count);
    }

    /// <summary>Every file on it appends to one text; while full, every write fails as a real full disk does.</summary>
    private sealed class FillingDisk
    {
        private readonly StringBuilder _text = new();

        public bool Full { get; set; }

        public string Text => _text.ToString();

        /// <summary>
        /// The path is ignored and every stream appends to the same text, so what was written
        /// earlier survives if the log opens its file again.
        /// </summary>
        public Stream Open(string path) => new FileOnDisk(this);

        private sealed class FileOnDisk(FillingDisk disk) : Stream
        {
            public override bool CanRead => false;

            public override bool CanSeek => false;

            public override bool CanWrite => true;

            public override long Length => throw new NotSupportedException();

            public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

            public override void Write(byte[] buffer, int offset, int count)
            {
                // Throwing before the append means a failed write leaves no partial text behind.
                if (disk.Full)
                {
                    throw new IOException("No space left on device");
                }

                disk._text.Append(Encoding.UTF8.GetString(buffer, offset, count));
            }

            public override void Flush()
            {
            }

            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

            public override void SetLength(long value) => throw new NotSupportedException();
        }
    }
}
