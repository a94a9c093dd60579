using System;
using System.Linq;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;
using com.nax.core.host;

namespace Brimvane.Desktop;

/// <summary>
/// Compiles the game's methods on a thread of its own from the moment the program starts, so that
/// the frames that meet them first (the title's, the first of each chapter) do not stop to compile
/// them: that was most of a loading frame's time. The engine and the front end come first, then the
/// chapters in order, as the game meets them. A method the game reaches first is compiled once
/// all the same, by whichever thread gets there first. The game's static fields hold only
/// constants and tables, so their initialisers may run on this thread.
/// </summary>
public static class MethodWarmup
{
    private const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts compiling the methods of the assemblies on a background thread and returns at once.</summary>
    public static Thread start(ILog log, params Assembly[] assemblies)
    {
        var thread = new Thread(() => run(log, assemblies)) { IsBackground = true, Name = "method warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Where a type comes in the order of warming up, as the game meets them: the engine, the host
    /// and the game's managers (0), the front end's scenes (1), the chapter scene and what the
    /// chapters share (2), then chapter 1, 2 and 3 (3 to 5).
    /// </summary>
    public static int rank(Type type)
    {
        string name = type.Namespace ?? "";
        for (int chapter = 1; chapter <= 3; chapter++)
            if (name.Contains(".scenes.game.level" + chapter, StringComparison.Ordinal))
                return 2 + chapter;
        if (name.Contains(".scenes.game", StringComparison.Ordinal)) return 2;
        if (name.Contains(".scenes", StringComparison.Ordinal)) return 1;
        return 0;
    }

    private static void run(ILog log, Assembly[] assemblies)
    {
        int compiled = 0;
        try
        {
            foreach (Type type in assemblies.SelectMany(types).OrderBy(rank))
            {
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                foreach (MethodBase method in type.GetMethods(DECLARED).Cast<MethodBase>().Concat(type.GetConstructors(DECLARED)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 ||
                        (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
                        continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception)
                    {
                        // A method that cannot be compiled ahead is compiled when the game first calls it.
                    }
                }
            }
        }
        catch (Exception e)
        {
            log.log(LogLevel.Warning, "Host: compiling the game's methods ahead stopped after " + compiled + " (" + e.Message + ")");
        }
    }

    private static Type[] types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }
}
