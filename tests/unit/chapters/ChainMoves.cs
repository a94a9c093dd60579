using System;
using System.Collections.Generic;
using com.nax.brimvanemb.scenes.game.common;
using Xunit;

namespace Brimvane.Tests.chapters;

/// <summary>
/// A chapter played along its hint chain: for the first step that is not done, the player does
/// what the step asks (what that takes is the chapter's own), with the hint bought first when the
/// player follows the help button; the puzzles are either solved by hand or bought.
/// </summary>
public abstract class ChainMoves<TPlayer> where TPlayer : ChapterSession
{
    public enum Puzzles { Solve, Skip }

    protected readonly TPlayer p;
    public readonly Puzzles puzzles;
    /// <summary>Pay for the hint arrow before every step, as a player who follows the help button does.</summary>
    public readonly bool askHints;

    /// <summary>Runs after each step that was played; the resume tests leave the chapter from here.</summary>
    public Action<int>? afterStep;
    /// <summary>The steps in the order they were played.</summary>
    public readonly List<int> played = new List<int>();

    protected ChainMoves(TPlayer player, Puzzles puzzles, bool askHints)
    {
        p = player;
        this.puzzles = puzzles;
        this.askHints = askHints;
    }

    /// <summary>Plays the hint chain to its end; the chapter's door is left to open.</summary>
    public void playChain()
    {
        for (int guard = 0; guard < 200; guard++)
        {
            int step = p.firstOpenStep();
            if (step == 0) break;
            playStep(step);
            Assert.True(p.isDone(step), "step " + step + " is not done after it was played");
            played.Add(step);
            afterStep?.Invoke(step);
        }
        Assert.Equal(0, p.firstOpenStep());
    }

    public void playStep(int step)
    {
        HelpItem item = p.help.helpList[step - 1];
        if (askHints)
        {
            p.pressHelp();
            Assert.True(p.help.activeHelp == step, "the paid hint shows step " + p.help.activeHelp + ", not step " + step);
        }
        play(step, item);
    }

    /// <summary>Does what the step asks.</summary>
    protected abstract void play(int step, HelpItem item);

    /// <summary>Once a step is done, its paid hint is no longer on show.</summary>
    protected void hintIsGone(int step)
    {
        if (askHints) Assert.True(p.help.activeHelp == 0, "the hint of step " + step + " is still on show after it was done");
    }
}
