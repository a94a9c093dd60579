using System.Collections.Generic;
using System.Text;
using Brimvane.Headless;
using com.nax.core.host;

namespace Brimvane.Tests.Engine;

/// <summary>
/// A headless host with an empty data folder and a do-nothing entry component, so that frames
/// can be stepped; helpers put sound libraries, clips and music tracks in the data folder.
/// </summary>
public sealed class SoundRig
{
    private sealed class Ticker : IGameComponent
    {
        public void start() { }
        public void update() { }
        public void onPostRender() { }
        public void onDestroy() { }
    }

    public readonly HeadlessHost host;

    public SoundRig(bool asynchronous = false)
    {
        host = new HeadlessHost(dataFolder: null);
        host.files.asynchronous = asynchronous;
        host.run(new Ticker());
    }

    /// <summary>Bytes the headless audio takes for an Ogg Vorbis clip.</summary>
    public static byte[] ogg() => Encoding.ASCII.GetBytes("OggS-test-clip");

    public void clip(string path) => host.files.set(path, ogg());

    /// <summary>A library list at path + ".json" naming the sounds in order; a sound given as "name=file" has a fileName.</summary>
    public void library(string path, params string[] sounds)
    {
        var sb = new StringBuilder("{\"sounds\": {");
        for (int i = 0; i < sounds.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            string[] parts = sounds[i].Split('=');
            sb.Append('"').Append(parts[0]).Append("\": {");
            if (parts.Length > 1) sb.Append("\"fileName\": \"").Append(parts[1]).Append('"');
            sb.Append('}');
        }
        sb.Append("}}");
        host.files.set(path + ".json", sb.ToString());
    }

    /// <summary>The plays recorded for a clip name.</summary>
    public List<PlayedSound> plays(string name) => host.audio.played.FindAll(p => p.name == name);

    public int reads(string path) => host.files.reads.FindAll(p => p == path).Count;

    public int logLines(string text) => host.log.lines.FindAll(l => l.Contains(text, System.StringComparison.Ordinal)).Count;
}
