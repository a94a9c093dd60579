using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Brimvane.Desktop;
using Brimvane.Headless;
using com.nax.core.host;
using Xunit;

namespace Brimvane.Tests.Desktop;

/// <summary>The desktop's decoding off the frame: images and clips read and decoded on a worker, handed back in order on the asking thread.</summary>
public class AssetWorkerTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "brimvane-worker-" + Guid.NewGuid().ToString("N"));
    private readonly string assets = HeadlessHost.findAssets()!;

    public AssetWorkerTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Images", "big"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        // The largest atlas first, so that the worker is still on it when the small files behind it are asked for.
        File.Copy(Path.Combine(assets, "Images", "level1_0", "images.png"), Path.Combine(root, "Images", "big", "images.png"));
        File.Copy(Path.Combine(assets, "Sounds", "level1_bird1.ogg"), Path.Combine(root, "Sounds", "bird.ogg"));
        File.WriteAllText(Path.Combine(root, "Images", "broken.png"), "not a picture at all");
        File.WriteAllText(Path.Combine(root, "Sounds", "broken.ogg"), "OggS but nothing after it");
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void loadsComeBackOnlyAtAFrameInTheOrderAskedForOnTheAskingThread()
    {
        var log = new HeadlessLog();
        using var worker = new AssetWorker(new DesktopFiles(root, log), log);
        var textures = new RaylibTextureFactory(log) { worker = worker };
        var audio = new RaylibAudio(log) { worker = worker };
        var got = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void note(string what, AssetStatus status)
        {
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            got.Add(what + " " + status);
        }

        textures.loadPng("Images/big/images.png", "big", r => note("big", r.status));
        audio.loadClipFile("Sounds/bird.ogg", "bird", false, r => note("bird", r.status));
        textures.loadPng("Images/missing.png", "missing", r => note("missing", r.status));
        textures.loadPng("Images/broken.png", "broken", r => note("broken", r.status));
        audio.loadClipFile("Sounds/broken.ogg", "broken clip", false, r => note("broken clip", r.status));
        Assert.Empty(got);
        Assert.Equal(5, worker.outstanding);

        var clock = Stopwatch.StartNew();
        while (worker.outstanding > 0 && clock.Elapsed.TotalSeconds < 20)
        {
            int before = got.Count;
            worker.pump();
            // A frame hands back only what has come in, always from the front of the queue.
            Assert.Equal(5 - worker.outstanding, got.Count);
            if (got.Count == before) Thread.Sleep(1);
        }
        Assert.Equal(new[] { "big Loaded", "bird Loaded", "missing Missing", "broken Incorrect", "broken clip Incorrect" }, got);
    }

    [Fact]
    public void withoutAThreadEveryLoadComesBackInsideTheCall()
    {
        var log = new HeadlessLog();
        using var worker = new AssetWorker(new DesktopFiles(root, log), log, threaded: false);
        var textures = new RaylibTextureFactory(log) { worker = worker };
        ITexture? texture = null;
        textures.loadPng("Images/big/images.png", "big", r => texture = r.asset);
        Assert.NotNull(texture);
        Assert.Equal(0, worker.outstanding);
        // The alpha stays readable for collision maps.
        byte[] png = File.ReadAllBytes(Path.Combine(root, "Images", "big", "images.png"));
        int width = png[16] << 24 | png[17] << 16 | png[18] << 8 | png[19], height = png[20] << 24 | png[21] << 16 | png[22] << 8 | png[23];
        Assert.Equal((width, height), (texture!.width, texture.height));
        // The atlas keeps a transparent margin round every picture.
        Assert.Equal(0, texture.getAlpha(0, 0));
    }
}
