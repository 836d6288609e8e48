using System.Collections;

namespace PinQuest.Engine.Scenes;

/// <summary>
/// A read-only view of one of the engine's lists (an object's children or components, a scene's objects).
/// <c>foreach</c> over it uses the list's own struct enumerator, so the walks every frame makes allocate nothing;
/// LINQ and code that takes an <see cref="IReadOnlyList{T}"/> work as with any list.
/// </summary>
public readonly struct ReadOnlyListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    internal ReadOnlyListView(List<T> list) => _list = list;

    /// <summary>The number of items.</summary>
    public int Count => _list.Count;

    /// <summary>The item at <paramref name="index"/>.</summary>
    public T this[int index] => _list[index];

    /// <summary>The list's own enumerator; like the list's, it throws when the list changes during the walk.</summary>
    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
