using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// Compiles the game's, the engine's and the desktop's code on a spare core at start-up, while the window
/// opens and the loading screens wait, so the first frame, the main scene's build and the first menu frames
/// run code that is ready instead of compiling it as they go (the main scene's build took twice as long).
/// </summary>
public static class JitWarmup
{
    /// <summary>Starts compiling every method of <paramref name="assemblies"/> on the thread pool.</summary>
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsGenericTypeDefinition || type.IsInterface)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters)
                    {
                        continue;
                    }
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
                    {
                        // A method the runtime will not compile ahead (an extern, say) is compiled when first called, as always.
                    }
                }
            }
        }
    });

    /// <summary>Every type of <paramref name="assembly"/> that loads; one that does not is left out.</summary>
    internal static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(static t => t is not null).ToArray()!;
        }
    }
}
