using System.Diagnostics.CodeAnalysis;

// Names the engine has always used for these members: settings written in upper case like constants, and
// the shared values of its vector and colour (Vector2.one, Color.white), read everywhere as they are. Every
// other name follows .editorconfig.

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.misc.Common.ANGLE_TO_180")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.misc.Common.ANGLE_TO_PI")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.physics.PhysicsBall.LAST_COORDS_PULL")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.physics.SimplePhysics.MAX_SPEED")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.physics.SimplePhysics.UPDATE_ITERATIONS")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.misc.Vector2.zero")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.misc.Vector2.one")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.misc.Color.white")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.misc.Color.black")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:com.nax.core.misc.Color.clear")]
