using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Kerbside.Game.Services.Reporting;

/// <summary>
/// Appends records as JSON lines to a file on a thread of its own, so the game thread only ever
/// queues. The file is rotated when it would grow past its limit (the previous files kept as
/// ".1", ".2"…). A failed write drops that batch, is remembered for the game thread to report,
/// and the next batch opens the file again; nothing is ever thrown at the game.
/// </summary>
internal sealed class JsonLinesFile : IDisposable
{
    /// <summary>Records waiting beyond this (a stalled disk) are dropped rather than kept in memory.</summary>
    public const int MaxQueued = 10_000;

    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly string path;
    private readonly long rotateAtBytes;
    private readonly int keptFiles;
    private readonly ConcurrentQueue<AnalyticsRecord> queue = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly object progress = new();
    private readonly Thread thread;
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private int queuedCount;
    private long enqueued;
    private long handled;
    private volatile bool stopping;
    private string? failure;
    private bool failing;
    private FileStream? stream;

    public JsonLinesFile(string path, long rotateAtBytes, int keptFiles)
    {
        this.path = path;
        this.rotateAtBytes = rotateAtBytes;
        this.keptFiles = keptFiles;
        thread = new Thread(Run) { IsBackground = true, Name = "Analytics writer" };
        thread.Start();
    }

    public string Path => path;

    /// <summary>Records dropped because the queue was full or their write failed.</summary>
    public long Dropped => Interlocked.Read(ref dropped);

    private long dropped;

    /// <summary>Queues a record; never waits.</summary>
    public void Add(in AnalyticsRecord record)
    {
        if (stopping)
            return;
        if (Interlocked.Increment(ref queuedCount) > MaxQueued)
        {
            Interlocked.Decrement(ref queuedCount);
            Interlocked.Increment(ref dropped);
            return;
        }
        queue.Enqueue(record);
        Interlocked.Increment(ref enqueued);
        wake.Release();
    }

    /// <summary>The failure that began a run of failed writes, once; null otherwise.</summary>
    public string? TakeFailure() => Interlocked.Exchange(ref failure, null);

    /// <summary>Waits until every record queued so far is written (or dropped); false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref enqueued);
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (progress)
        {
            while (handled < target)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !thread.IsAlive)
                    return false;
                Monitor.Wait(progress, TimeSpan.FromMilliseconds(Math.Min(left, 100)));
            }
        }
        return true;
    }

    /// <summary>Writes what is queued (waiting up to <paramref name="timeout"/>), then stops the writer.</summary>
    public void Close(TimeSpan timeout)
    {
        Flush(timeout);
        stopping = true;
        wake.Release();
        thread.Join(timeout);
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(2));

    private void Run()
    {
        while (true)
        {
            wake.Wait();
            if (stopping && queue.IsEmpty)
                break;
            int count = 0;
            buffer.Clear();
            while (queue.TryDequeue(out var record))
            {
                Interlocked.Decrement(ref queuedCount);
                Format(record);
                count++;
            }
            if (count > 0)
                WriteBatch(count);
        }
        CloseStream();
    }

    private void Format(in AnalyticsRecord record)
    {
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("at", record.At.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteNumber("frame", record.Frame);
            json.WriteString("kind", record.Kind);
            switch (record.Kind)
            {
                case "progression":
                    json.WriteString("status", record.Status);
                    json.WriteString("id", record.Id);
                    break;
                case "error":
                    json.WriteString("severity", record.Status);
                    json.WriteString("message", record.Id);
                    break;
                default:
                    json.WriteString("id", record.Id);
                    break;
            }
            json.WriteEndObject();
        }
        buffer.Write(NewLine);
    }

    private void WriteBatch(int count)
    {
        try
        {
            var bytes = buffer.WrittenSpan;
            stream ??= Open();
            if (stream.Length > 0 && stream.Length + bytes.Length > rotateAtBytes)
            {
                CloseStream();
                Rotate();
                stream = Open();
            }
            stream.Write(bytes);
            stream.Flush();
            failing = false;
        }
        catch (Exception e)
        {
            // A full disk, a vanished folder or no permission: this batch is lost, the game plays on.
            // Reported once for a run of failures, again only after a write went through.
            Interlocked.Add(ref dropped, count);
            if (!failing)
                Interlocked.CompareExchange(ref failure, $"'{path}': {e.Message}", null);
            failing = true;
            CloseStream();
        }
        finally
        {
            lock (progress)
            {
                handled += count;
                Monitor.PulseAll(progress);
            }
        }
    }

    private FileStream Open()
    {
        System.IO.Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>analytics.jsonl becomes analytics.1.jsonl, .1 becomes .2, and the oldest kept one goes.</summary>
    private void Rotate()
    {
        for (int i = keptFiles; i >= 1; i--)
        {
            string from = i == 1 ? path : Numbered(i - 1);
            if (File.Exists(from))
                File.Move(from, Numbered(i), overwrite: true);
        }
    }

    private string Numbered(int n) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!,
            System.IO.Path.GetFileNameWithoutExtension(path) + "." + n + System.IO.Path.GetExtension(path));

    private void CloseStream()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
        }
        stream = null;
    }
}
