using System.Collections;

namespace PinQuest.Engine.Scenes;

/// <summary>
/// The components of type <typeparamref name="T"/> on one object, in attach order, read when walked: what
/// <see cref="SceneObject.GetComponents{T}"/> returns. <c>foreach</c> over it allocates nothing.
/// </summary>
public readonly struct ComponentsOf<T> : IEnumerable<T> where T : class
{
    private readonly List<Component> _components;

    internal ComponentsOf(List<Component> components) => _components = components;

    /// <summary>Walks the object's components, stopping at those of type T; throws when they change during the walk.</summary>
    public Enumerator GetEnumerator() => new(_components);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The walk over the components of type T.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private List<Component>.Enumerator _all;
        private T? _current;

        internal Enumerator(List<Component> components)
        {
            _all = components.GetEnumerator();
            _current = null;
        }

        /// <summary>The component the walk stands on.</summary>
        public readonly T Current => _current!;

        readonly object IEnumerator.Current => Current;

        /// <summary>Moves to the next component of type T; false past the last.</summary>
        public bool MoveNext()
        {
            while (_all.MoveNext())
                if (_all.Current is T t)
                {
                    _current = t;
                    return true;
                }
            _current = null;
            return false;
        }

        void IEnumerator.Reset() => throw new NotSupportedException();

        /// <summary>Ends the walk.</summary>
        public void Dispose() => _all.Dispose();
    }
}
