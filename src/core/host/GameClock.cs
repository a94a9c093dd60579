namespace com.nax.core.host;

/// <summary>
/// The game's clock: every timer, speed and duration is counted in frames of this rate, which the
/// entry component asks the host for at start.
/// </summary>
public static class GameClock
{
    public const int FRAMES_PER_SECOND = 30;
}
