using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;
using com.nax.core.host;

namespace Brimvane.Desktop;

/// <summary>
/// Reads and decodes the game's images and clips on threads of their own, so that a frame never
/// waits for a PNG or an Ogg file. What the GPU and the sound device must do (uploading a texture,
/// making a sound of a decoded wave) is left to the main thread, which <see cref="pump"/> does once
/// a frame within a budget of time, an upload that would pass the budget going up in strips over
/// several frames. Results are handed to the game strictly in the order the loads were asked for,
/// one at a time, on the main thread; a load that is not through holds back the ones behind it.
/// </summary>
public sealed class AssetWorker : IDisposable
{
    /// <summary>One load: read and decoded on the worker, finished and handed over on the main thread.</summary>
    public abstract class Job
    {
        internal volatile bool decoded;

        /// <summary>On the worker: reads the file and decodes it. Must not throw.</summary>
        internal abstract void decode();

        /// <summary>On the main thread, once decoded: the device's part, as much as fits before the deadline (a Stopwatch timestamp); true when done.</summary>
        internal abstract bool finish(long deadline);

        /// <summary>On the main thread: hands the result to whoever asked.</summary>
        internal abstract void deliver();
    }

    /// <summary>Main-thread time a frame may spend finishing loads (uploads and sound buffers).</summary>
    public const double BUDGET_MS = 6;

    /// <summary>The budget in Stopwatch ticks.</summary>
    public static long budgetTicks => (long)(BUDGET_MS * Stopwatch.Frequency / 1000);

    public readonly DesktopFiles files;
    private readonly ILog log;
    private readonly Queue<Job> inOrder = new Queue<Job>();
    private readonly BlockingCollection<Job>? todo;
    private readonly Thread[] threads = Array.Empty<Thread>();

    /// <summary>Threads that decode side by side; a small file need not wait behind a large one, though it is handed back after it.</summary>
    public const int THREADS = 2;

    /// <summary>Decodes on threads of its own when threaded; otherwise every load is done and handed back inside the call that asks for it.</summary>
    public AssetWorker(DesktopFiles files, ILog log, bool threaded = true)
    {
        this.files = files;
        this.log = log;
        if (!threaded) return;
        todo = new BlockingCollection<Job>();
        threads = new Thread[THREADS];
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(work) { IsBackground = true, Name = "asset decoder " + (i + 1), Priority = ThreadPriority.BelowNormal };
            threads[i].Start();
        }
    }

    public bool threaded => threads.Length > 0;

    /// <summary>Loads asked for and not yet handed back.</summary>
    public int outstanding => inOrder.Count;

    public void add(Job job)
    {
        if (todo == null || todo.IsAddingCompleted)
        {
            job.decode();
            job.finish(long.MaxValue);
            job.deliver();
            return;
        }
        inOrder.Enqueue(job);
        todo.Add(job);
    }

    private void work()
    {
        try
        {
            foreach (Job job in todo!.GetConsumingEnumerable())
            {
                try
                {
                    job.decode();
                }
                catch (Exception e)
                {
                    // A job keeps its failure as its result; the loads behind it must not wait for ever.
                    log.log(LogLevel.Error, "Assets: decoding failed: " + e.Message);
                }
                job.decoded = true;
            }
        }
        catch (Exception e)
        {
            log.log(LogLevel.Error, "Assets: a decoding thread stopped: " + e.Message);
        }
    }

    /// <summary>
    /// Once a frame, before the game's update: finishes the decoded loads at the front, in the order
    /// they were asked for, and hands each over, until one is not decoded yet or the budget is spent.
    /// </summary>
    public void pump()
    {
        if (inOrder.Count == 0) return;
        long deadline = Stopwatch.GetTimestamp() + budgetTicks;
        while (inOrder.Count > 0)
        {
            Job job = inOrder.Peek();
            if (!job.decoded || !job.finish(deadline)) return;
            inOrder.Dequeue();
            job.deliver();
            if (Stopwatch.GetTimestamp() >= deadline) return;
        }
    }

    /// <summary>
    /// Work that needs no device and gives nothing back (freeing a decoded picture): when threaded on
    /// a pool thread at once, not behind the decoding; otherwise here and now.
    /// </summary>
    public void offFrame(Action work)
    {
        if (todo == null || todo.IsAddingCompleted) work();
        else ThreadPool.UnsafeQueueUserWorkItem(_ => work(), null);
    }

    /// <summary>Stops the threads; loads still under way are dropped (the program is ending).</summary>
    public void Dispose()
    {
        if (todo == null || todo.IsAddingCompleted) return;
        todo.CompleteAdding();
        foreach (Thread t in threads) t.Join(2000);
        inOrder.Clear();
    }
}
