using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wildshot.Platform.Loading;

/// <summary>
/// Compiles the game's own methods on a background thread while the first screens run, so the frame that
/// first makes a level live, draws it and runs its creatures does not also compile the code it calls: on
/// the first level of a run that was tens of milliseconds in one frame. Generic code, which needs its type
/// arguments to compile, is left to the first call as before. Nothing runs: behaviour and replays are as
/// without it.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Starts compiling every method of <paramref name="assemblies"/>, in their order, then runs
    /// <paramref name="rehearsal"/>: pure work whose first run is slow (generic code, hot loops still in their
    /// quick first form), done once here so the first load runs it warm. The thread ends when done, or with
    /// the process; a rehearsal that fails only loses its warming.
    /// </summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies, Action? rehearsal = null)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var thread = new Thread(() =>
        {
            foreach (var assembly in assemblies)
            {
                foreach (var type in TypesOf(assembly))
                    Prepare(type);
            }

            Rehearse(rehearsal);
        })
        {
            IsBackground = true,
            Name = "Code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method of <paramref name="type"/> that can be compiled without type arguments; returns how many.</summary>
    public static int Prepare(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.ContainsGenericParameters)
            return 0;
        var prepared = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.ContainsGenericParameters && TryPrepare(method))
                prepared++;
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (!constructor.IsStatic && TryPrepare(constructor))
                prepared++;
        }

        return prepared;
    }

    private static void Rehearse(Action? rehearsal)
    {
        try
        {
            rehearsal?.Invoke();
        }
        catch (Exception e)
        {
            // Nobody waits for the warming: its failure must not end the process from a background thread.
            Console.Error.WriteLine($"Warming up threw {e.GetType().Name}: {e.Message}");
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static bool TryPrepare(MethodBase method)
    {
        // Abstract, extern and runtime-made methods have no body of their own to compile.
        if (method.IsAbstract || method.GetMethodBody() is null)
            return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException or NotSupportedException)
        {
            // One that cannot be compiled ahead is compiled at its first call, as it would have been.
            return false;
        }
    }
}
