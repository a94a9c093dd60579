using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Brimvane.Headless;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using Xunit;

namespace Brimvane.Tests.robust;

public enum Damage
{
    /// <summary>The file is not there.</summary>
    Missing,
    /// <summary>The file is there and holds nothing.</summary>
    Empty,
    /// <summary>The first half of the file, as after an interrupted copy.</summary>
    Truncated,
    /// <summary>Bytes that are not the format at all.</summary>
    Garbage,
    /// <summary>Well-formed JSON (or the format's signature) with the wrong contents.</summary>
    WrongShape,
    /// <summary>A well-formed atlas frame list whose rectangles reach far outside the texture, some past the range of an int.</summary>
    OutOfRange,
    /// <summary>Over the size of its kind: a frame list padded past 4 MB, a picture of 8192 x 4096 pixels (small once packed).</summary>
    Oversized,
}

/// <summary>Damaged copies of the data files, and the progress a player had saved before, kept through a damaged start.</summary>
public static class Damaged
{
    public static byte[] apply(Damage damage, byte[] original, string path)
    {
        switch (damage)
        {
            case Damage.Empty: return Array.Empty<byte>();
            case Damage.Truncated: return original.Take(original.Length / 2).ToArray();
            case Damage.Garbage: return Encoding.ASCII.GetBytes("\u0001\u0002 this is not a " + path + " file ]]}{");
            case Damage.WrongShape:
                if (path.EndsWith(".json", StringComparison.Ordinal))
                    return Encoding.UTF8.GetBytes("{\"frames\": [1, 2, 3], \"sounds\": \"none\", \"texts\": 42, \"x\": {\"y\": null}}");
                if (path.EndsWith(".png", StringComparison.Ordinal))
                    return new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 1, 2, 3 };
                return Encoding.ASCII.GetBytes("OggS");
            case Damage.OutOfRange: return outOfRange(original);
            case Damage.Oversized:
                if (path.EndsWith(".png", StringComparison.Ordinal)) return Brimvane.Tests.Engine.TestPng.makeGrey(8192, 4096);
                string text = Encoding.UTF8.GetString(original);
                return Encoding.UTF8.GetBytes("{" + new string(' ', 5 << 20) + text.Substring(text.IndexOf('{') + 1));
            default: throw new ArgumentException("no bytes for " + damage);
        }
    }

    /// <summary>The frame list with every rectangle moved or stretched out of range, in turns.</summary>
    private static byte[] outOfRange(byte[] original)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(original)!.AsObject();
        int i = 0;
        foreach (var (_, entry) in root["frames"]!.AsObject())
        {
            var frame = entry!["frame"]!.AsObject();
            switch (i++ % 3)
            {
                case 0: frame["h"] = int.MaxValue; break;
                case 1:
                    frame["w"] = 40000;
                    frame["h"] = 40000;
                    break;
                default:
                    frame["x"] = int.MaxValue - 500;
                    frame["w"] = 100_000;
                    break;
            }
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    public static void install(HeadlessHost host, string path, Damage damage)
    {
        if (damage == Damage.Missing)
        {
            host.files.remove(path);
            return;
        }
        byte[]? original = host.files.read(path);
        Assert.True(original != null, "the data folder has no " + path);
        host.files.set(path, apply(damage, original!, path));
    }

    // ---- the progress of a player who has played a while ----

    public static readonly (string key, object value)[] PROGRESS =
    {
        ("level_1_bestTime", 54_000),
        ("level_1_state0", 2),
        ("level_1_state2", 9_000),
        ("level_1_state3", 1),
        ("level_1_state7", 5),
        ("level_1_inventoryCount", 2),
        ("level_1_inventory0", 3),
        ("level_1_inventory1", 9),
        ("level_1_arrLength2", 3),
        ("level_1_arrState2_0", 4),
        ("level_1_arrState2_1", 5),
        ("level_1_arrState2_2", 6),
        ("level_2_bestTime", 60_000),
        ("level_2_state0", 2),
        ("level_2_state9", 1),
        ("activeLevel", 1),
        ("gameRated", 1),
        ("soundsEnabled", 0),
        ("langCode", "en"),
    };

    public static HeadlessPreferences progressStore()
    {
        var p = new HeadlessPreferences();
        foreach (var (key, value) in PROGRESS) p.values[key] = value;
        p.save();
        return p;
    }

    /// <summary>The progress above as the game writes it: every key of a whole save, in the order of the write.</summary>
    public static HeadlessPreferences fullProgressStore()
    {
        var host = new HeadlessHost(dataFolder: null, preferences: progressStore());
        var settings = new SettingsManager();
        settings.saveState();
        settings.saveStateData();
        return host.preferences;
    }

    /// <summary>What the store holds of the progress above, read as the next start would read it; null when it is all there.</summary>
    public static string? lostProgress(Dictionary<string, object> store) => lostProgress(SaveChecker.load(store));

    public static string? lostProgress(SettingsManager s, params string[] damaged)
    {
        var lost = new List<string>();
        void check(string part, bool kept, string what)
        {
            if (!kept && Array.IndexOf(damaged, part) < 0) lost.Add(what);
        }
        check("bestTime", s.bestTime[1] == 54_000, "best time " + s.bestTime[1]);
        check("completions", s.statesList[1][3] == 1, "completion count " + s.statesList[1][3]);
        check("state7", s.statesList[1][7] == 5, "state 7 = " + s.statesList[1][7]);
        check("playTime", s.statesList[1][2] >= 9_000, "play time " + s.statesList[1][2]);
        check("inventory", s.inventoryCount[1] == 2 && s.inventoryList[1][0] == 3 && s.inventoryList[1][1] == 9,
            "inventory of " + s.inventoryCount[1]);
        check("array2", s.arrStatesList[1][2].SequenceEqual(new[] { 4, 5, 6 }), "array state 2");
        check("chapter2", s.statesList[2][9] == 1, "chapter 2 state 9");
        check("bestTime2", s.bestTime[2] == 60_000, "chapter 2 best time " + s.bestTime[2]);
        check("rated", s.rated, "rated");
        check("sound", !s.soundsEnabled, "sound option");
        return lost.Count == 0 ? null : string.Join(", ", lost);
    }
}

/// <summary>Drives a started game through its scenes as far as it will go, and out through the title's back key.</summary>
public static class Tour
{
    public static readonly int[] SCENES =
    {
        ScenesCodes.SCENE_MENU_CHAPTERS, ScenesCodes.SCENE_INTRO_WELCOME, ScenesCodes.SCENE_GAME, ScenesCodes.SCENE_INTRO_END,
        ScenesCodes.SCENE_MENU_SETTINGS, ScenesCodes.SCENE_INTRO_ABOUT, ScenesCodes.SCENE_INTRO_RATE,
        ScenesCodes.SCENE_INTRO_PART2, ScenesCodes.SCENE_INTRO_YOUTUBE,
    };

    /// <summary>
    /// Plays the scenes for a few hundred frames, then walks back to the title and quits. Returns
    /// what went wrong, or null. A game whose common resources never arrive stays on its first
    /// screen; then the back key is tried there and the game is ended as a window would be closed.
    /// </summary>
    public static string? play(GameRun run)
    {
        run.step(120);
        if (run.settings == null)
        {
            run.step(200);
            for (int i = 0; i < 3 && !run.host.isDestroyed; i++)
            {
                run.host.back();
                run.step(30);
            }
            run.host.destroy();
            return null;
        }
        if (!run.waitForTitle()) return "the title did not come up: " + SceneCodes.name(run.scene);
        foreach (int code in SCENES)
        {
            if (code == ScenesCodes.SCENE_INTRO_ABOUT) run.settings.aboutCloseScene = ScenesCodes.SCENE_MENU_SETTINGS;
            run.manager!.setScene(code);
            run.waitReady();
            run.step(40);
            if (code == ScenesCodes.SCENE_GAME)
            {
                run.drag(600, 400, 200, 420, 8);
                run.step(20);
                run.tap(400, 300);
                run.step(80);
                // The house and the cell too, each with atlases and a library of its own.
                for (int later = 2; later <= 3; later++)
                {
                    bool built = later == 2 ? GameParts.chapter2 : GameParts.chapter3;
                    if (!built || !run.settings.isLevelUnlocked(later)) continue;
                    run.settings.activeLevel = later;
                    run.manager!.setScene(ScenesCodes.SCENE_GAME);
                    run.waitReady();
                    run.step(40);
                    run.drag(600, 400, 200, 420, 8);
                    run.step(100);
                }
                run.settings.activeLevel = 1;
            }
        }
        if (run.backToTitle(out string trail) < 0) return "the back key did not lead to the title: " + trail;
        run.host.back();
        run.step(60);
        if (!run.host.isDestroyed) return "the title's back key did not quit";
        return run.saves.faults.Count > 0 ? string.Join("\n", run.saves.faults) : null;
    }
}
