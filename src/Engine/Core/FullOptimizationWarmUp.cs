using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles, on a worker thread, the methods of an assembly marked to be compiled fully at once (a search's
/// inner loops). Such methods are never precompiled into a published build, so without this the first frame
/// that calls them (a level's first beam) waits while they compile.
/// </summary>
public static class FullOptimizationWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    public static Task Start(Assembly assembly) => Task.Run(() =>
    {
        try
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared))
                    if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0 && !method.IsAbstract && !method.ContainsGenericParameters)
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
        catch (Exception)
        {
            // Only speed is lost: the first call compiles the method itself. Not logged: the log is not thread-safe.
        }
    });
}
