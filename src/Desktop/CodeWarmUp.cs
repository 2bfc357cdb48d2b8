using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wildshot.Desktop;

/// <summary>
/// Compiles the game's own code on a background thread while the start-up and menu scenes run, so the first
/// level the player opens is not also the moment hundreds of components, builders and brains are compiled
/// for the first time, inside the frame that swaps the level in. Generic code is left to compile on first use.
/// </summary>
internal static class CodeWarmUp
{
    public static void Start(params Assembly[] assemblies) =>
        _ = Task.Run(() =>
        {
            foreach (var assembly in assemblies)
                Prepare(assembly);
        });

    private static void Prepare(Assembly assembly)
    {
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(All))
                Compile(method);
            foreach (var constructor in type.GetConstructors(All))
                Compile(constructor);
        }
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
            return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // Some compiler-made methods cannot be prepared on their own; they compile when first called.
        }
    }
}
