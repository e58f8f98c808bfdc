namespace BeadBurst.Game.Art;

/// <summary>One picture made once, the way <see cref="ArtCache{TKey,TValue}"/> makes each of its own.</summary>
internal sealed class ArtOnce<T>
{
    private readonly ArtCache<bool, T> cache;

    public ArtOnce(Func<T> make)
    {
        // the store names the picture by the code that makes it, not by this wrapper
        cache = new ArtCache<bool, T>(_ => make(), make.Method.DeclaringType?.FullName + "." + make.Method.Name);
    }

    public T Value => cache.Get(true);
}
