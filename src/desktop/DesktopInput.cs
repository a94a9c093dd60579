using System;
using System.Collections.Generic;
using System.Globalization;
using com.nax.core.host;
using Raylib_cs;

namespace Brimvane.Desktop;

public enum ScriptAction { Down, Move, Up, Back }

/// <summary>One step of a scripted input file: at a frame, a mouse action at a canvas point.</summary>
public readonly record struct ScriptStep(long frame, ScriptAction action, float x, float y);

/// <summary>
/// The scripted input file: one step a line, "FRAME down|move|up|back X Y" with X and Y in canvas
/// units ("back" may leave them out); '#' starts a comment.
/// </summary>
public static class InputScript
{
    public static bool tryParse(IEnumerable<string> lines, out List<ScriptStep> steps, out string? error)
    {
        steps = new List<ScriptStep>();
        error = null;
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line.Substring(0, hash);
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;

            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame < 1)
            {
                error = "line " + number + ": the frame must be a whole number above 0, not '" + LogText.cut(parts[0]) + "'";
                return false;
            }
            if (parts.Length < 2)
            {
                error = "line " + number + ": missing the action (down, move, up or back)";
                return false;
            }
            ScriptAction action;
            switch (parts[1])
            {
                case "down": action = ScriptAction.Down; break;
                case "move": action = ScriptAction.Move; break;
                case "up": action = ScriptAction.Up; break;
                case "back": action = ScriptAction.Back; break;
                default:
                    error = "line " + number + ": unknown action '" + LogText.cut(parts[1]) + "' (down, move, up or back)";
                    return false;
            }
            float x = 0, y = 0;
            bool needsPoint = action != ScriptAction.Back;
            if (parts.Length == 4 || needsPoint)
            {
                if (parts.Length != 4 || !tryFloat(parts[2], out x) || !tryFloat(parts[3], out y))
                {
                    error = "line " + number + ": expected 'FRAME " + LogText.cut(parts[1]) + " X Y' with X and Y in canvas units";
                    return false;
                }
            }
            else if (parts.Length != 2)
            {
                error = "line " + number + ": expected 'FRAME back' or 'FRAME back X Y'";
                return false;
            }
            steps.Add(new ScriptStep(frame, action, x, y));
        }
        // Steps run in frame order; lines of the same frame keep their order.
        var indexed = new List<(ScriptStep step, int index)>(steps.Count);
        for (int i = 0; i < steps.Count; i++) indexed.Add((steps[i], i));
        indexed.Sort((a, b) => a.step.frame != b.step.frame ? a.step.frame.CompareTo(b.step.frame) : a.index.CompareTo(b.index));
        steps.Clear();
        foreach (var e in indexed) steps.Add(e.step);
        return true;
    }

    private static bool tryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}

/// <summary>
/// The input of the current frame: raylib's touch list, the mouse (y turned upward) and Escape as
/// the back key. With a script the mouse comes from the script alone, in window pixels worked out
/// from its canvas units, so a replay goes through the same path as a real mouse.
/// </summary>
public sealed class DesktopInput : IInput
{
    private const int MAX_TOUCHES = 10;

    private readonly TouchPoint[] touches = new TouchPoint[MAX_TOUCHES];
    private readonly List<ScriptStep>? script;
    private int scriptIndex;

    public int touchCount { get; private set; }
    public float mouseX { get; private set; }
    public float mouseY { get; private set; }
    public bool mouseButtonDown { get; private set; }
    public bool mouseButtonUp { get; private set; }
    public bool backKeyDown { get; private set; }

    public DesktopInput(List<ScriptStep>? script)
    {
        this.script = script;
    }

    public TouchPoint getTouch(int index) => touches[index];

    /// <summary>Reads the state for the frame about to run (its number is frame).</summary>
    public void poll(long frame, int screenWidth, int screenHeight)
    {
        int n = Math.Clamp(Raylib.GetTouchPointCount(), 0, MAX_TOUCHES);
        for (int i = 0; i < n; i++)
        {
            System.Numerics.Vector2 p = Raylib.GetTouchPosition(i);
            touches[i] = new TouchPoint(p.X, screenHeight - p.Y, Raylib.GetTouchPointId(i));
        }
        touchCount = n;

        backKeyDown = Raylib.IsKeyPressed(KeyboardKey.Escape);
        if (script == null)
        {
            System.Numerics.Vector2 m = Raylib.GetMousePosition();
            mouseX = m.X;
            mouseY = screenHeight - m.Y;
            mouseButtonDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
            mouseButtonUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        }
        else
        {
            mouseButtonDown = mouseButtonUp = false;
            applyScript(frame, screenWidth, screenHeight);
        }
    }

    private void applyScript(long frame, int screenWidth, int screenHeight)
    {
        while (scriptIndex < script!.Count && script[scriptIndex].frame <= frame)
        {
            ScriptStep step = script[scriptIndex++];
            if (step.action == ScriptAction.Back)
            {
                backKeyDown = true;
                continue;
            }
            CanvasGeometry.toScreen(screenWidth, screenHeight, step.x, step.y, out float px, out float py);
            mouseX = px;
            mouseY = py;
            if (step.action == ScriptAction.Down) mouseButtonDown = true;
            else if (step.action == ScriptAction.Up) mouseButtonUp = true;
        }
    }
}
