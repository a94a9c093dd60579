using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.level2;

namespace Brimvane.Tests.level2;

/// <summary>
/// The chapter kit on the house chapter, with what the attic, laser and table tests need of it:
/// its hint chain, the sounds heard by their short names and the log.
/// </summary>
public sealed class Chapter2Kit : ChapterKit<Level2>
{
    public const int LEVEL = 2;

    public static readonly Chapter<Level2> CHAPTER = new Chapter<Level2>(LEVEL, Level2.TOTAL_LENGTH, l => l.elementsList);

    public Chapter2Kit(int? viewLeft = null, Action<Chapter2Kit>? prepare = null, HeadlessPreferences? preferences = null,
        bool settle = true)
        : base(CHAPTER, viewLeft, prepare == null ? null : k => prepare((Chapter2Kit)k), preferences, 800, settle) { }

    /// <summary>Enters the chapter with a level x in the middle of the 800-wide screen.</summary>
    public static Chapter2Kit lookingAt(int levelX, Action<Chapter2Kit>? prepare = null) => new Chapter2Kit(centring(levelX), prepare);

    public Level2Help help => (Level2Help)game.help!;

    /// <summary>The sounds started since the mark, without the "snd_" of their names.</summary>
    public List<string> heard(int mark) =>
        soundsSince(mark).Select(n => n.StartsWith("snd_", StringComparison.Ordinal) ? n.Substring(4) : n).ToList();

    public bool logged(string part) => host.log.contains(part);

    public new Chapter2Kit rebuild(bool quit = true, bool settle = true) => (Chapter2Kit)base.rebuild(quit, settle);

    protected override ChapterKit<Level2> startAgain(HeadlessPreferences preferences, bool settle) =>
        new Chapter2Kit(preferences: preferences, settle: settle);
}
