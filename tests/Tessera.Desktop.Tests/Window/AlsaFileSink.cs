using System.Runtime.InteropServices;

namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// Catches what the program sends to its sound device: ALSA's default output is routed into a
/// named pipe (a file sink over the null device, set up through ALSA_CONFIG_PATH) that this class
/// reads on a thread, counting the bytes that are not silence. A pipe rather than a plain file,
/// because the null device has no clock and would fill a file as fast as the disk takes it.
/// </summary>
internal sealed class AlsaFileSink : IDisposable
{
    private const string SystemConfig = "/usr/share/alsa/alsa.conf";

    private readonly string _folder;
    private readonly string _fifo;
    private readonly Thread _reader;
    private long _bytes;
    private long _loudBytes;

    public AlsaFileSink()
    {
        _folder = Directory.CreateTempSubdirectory("tessera-alsa-").FullName;
        _fifo = Path.Combine(_folder, "sound.raw");
        if (mkfifo(_fifo, 0x180) != 0)
        {
            throw new IOException($"Could not make the pipe {_fifo}.");
        }
        var config = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(config, $$"""
            pcm.!default {
                type file
                slave.pcm "null"
                file "{{_fifo}}"
                format "raw"
            }
            """);
        Environment = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = File.Exists(SystemConfig) ? SystemConfig + ":" + config : config,
        };
        _reader = new Thread(Read) { IsBackground = true };
        _reader.Start();
    }

    public static bool Supported => File.Exists(SystemConfig) && OperatingSystem.IsLinux();

    /// <summary>The environment the program needs to play into this sink.</summary>
    public IDictionary<string, string> Environment { get; }

    public long Bytes => Interlocked.Read(ref _bytes);

    public long LoudBytes => Interlocked.Read(ref _loudBytes);

    private void Read()
    {
        try
        {
            using var pipe = new FileStream(_fifo, FileMode.Open, FileAccess.Read);
            var buffer = new byte[65536];
            int n;
            while ((n = pipe.Read(buffer, 0, buffer.Length)) > 0)
            {
                Interlocked.Add(ref _bytes, n);
                var loud = 0;
                for (var i = 0; i < n; i++)
                {
                    if (buffer[i] != 0)
                    {
                        loud++;
                    }
                }
                Interlocked.Add(ref _loudBytes, loud);
                // The device has no clock of its own here; reading at a measured pace keeps it near real time.
                Thread.Sleep(10);
            }
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        // A program that never opened the pipe leaves the reader waiting in open(): meet it from the other end.
        if (_reader.IsAlive)
        {
            try
            {
                using var unblock = new FileStream(_fifo, FileMode.Open, FileAccess.Write);
            }
            catch (IOException)
            {
            }
            _reader.Join(5000);
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
