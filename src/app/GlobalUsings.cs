// The namespaces nearly every file of the game reads: the engine's drawing, helpers and host, the
// game's managers and helpers, the scenes and what the chapters share.
global using com.nax.core.graphics;
global using com.nax.core.host;
global using com.nax.core.misc;
global using com.nax.brimvanemb.managers;
global using com.nax.brimvanemb.misc;
global using com.nax.brimvanemb.scenes;
global using com.nax.brimvanemb.scenes.frontEnd;
global using com.nax.brimvanemb.scenes.game;
global using com.nax.brimvanemb.scenes.game.common;
// The engine's Math stays an alias in each file that wants it (using CMath = com.nax.core.misc.Math):
// an alias made global here would clash with the same alias written in a file.
