using Engine;

namespace Storyhouses;

/// <summary>
/// Marks a game type as an offer created once, by its parameterless constructor, when the offer list is first
/// built. The game registers each marked type here; the mark is not inherited, so a subclass registers itself.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InitializeSceneOfferAttribute : Attribute
{
    /// <summary>Adds the factory of <typeparamref name="T"/> to the initial offers; a second registration is ignored.</summary>
    public static void Register<T>() where T : new()
    {
        if (!typeof(T).IsDefined(typeof(InitializeSceneOfferAttribute), false))
        {
            Log.Error(SceneLoaderBase.Tag + "Offer " + typeof(T).FullName + " is not marked to be created with the offer list");
            return;
        }

        if (!SceneLoaderBase.InitialOfferFactories.Contains(Factory<T>.Create))
        {
            SceneLoaderBase.InitialOfferFactories.Add(Factory<T>.Create);
        }
    }

    /// <summary>One delegate per type, so a registered factory is recognised.</summary>
    private static class Factory<T> where T : new()
    {
        public static readonly Func<object> Create = static () => new T();
    }
}
