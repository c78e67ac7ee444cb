using System.Reflection;

namespace Game.core;

/// <summary>
/// Base of every manager: one lazily created instance per manager class, made through its non-public
/// parameterless constructor, living until the process ends.
/// </summary>
public abstract class IManager<T> where T : class
{
    private static T? s_instance;
    private static readonly Type[] EmptyTypes = Type.EmptyTypes;

    public static T Singleton
    {
        get
        {
            if (s_instance != null) return s_instance;
            var ctor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, null, EmptyTypes, null);
            if (ctor == null || ctor.IsPublic) throw new InvalidOperationException("class must contain a private constructor");
            s_instance = (T)ctor.Invoke(null);
            ManagerRegistry.Track(ResetInstance);
            return s_instance;
        }
    }

    /// <summary>Whether the instance exists yet (for code that must not create it).</summary>
    public static bool HasInstance => s_instance != null;

    private static void ResetInstance() => s_instance = null;
}
