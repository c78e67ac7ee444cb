using System.Reflection;

namespace Game.core;

/// <summary>
/// Base of every manager: one lazily created instance per manager class, made through its non-public
/// parameterless constructor, living until the process ends.
/// </summary>
public abstract class IManager<T> where T : class
{
    private static T? sInstance;
    private static readonly Type[] EmptyTypes = Type.EmptyTypes;

    public static T Singleton
    {
        get
        {
            if (sInstance != null) return sInstance;
            var ctor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, null, EmptyTypes, null);
            if (ctor == null || ctor.IsPublic) throw new InvalidOperationException("class must contain a private constructor");
            sInstance = (T)ctor.Invoke(null);
            ManagerRegistry.Track(ResetInstance);
            return sInstance;
        }
    }

    /// <summary>Whether the instance exists yet (for code that must not create it).</summary>
    public static bool HasInstance => sInstance != null;

    private static void ResetInstance() => sInstance = null;
}
