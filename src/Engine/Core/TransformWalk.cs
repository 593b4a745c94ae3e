using System.Collections;

namespace Engine;

/// <summary>
/// A transform and everything below it, depth first, parents before children and siblings in order.
/// Walked with <c>foreach</c> it allocates nothing once warm: the walk's stack comes from a small pool
/// and goes back when the walk is disposed.
/// </summary>
public readonly struct TransformWalk(Transform root) : IEnumerable<Transform>
{
    public Enumerator GetEnumerator() => new(root);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Transform>
    {
        [ThreadStatic] private static Stack<Stack<Transform>>? t_spare;

        private readonly Transform _root;
        private Stack<Transform>? _stack;
        private Transform? _current;
        private bool _started;

        internal Enumerator(Transform root)
        {
            _root = root;
            _stack = null;
            _current = null;
            _started = false;
        }

        public readonly Transform Current => _current!;
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _current = _root;
                return true;
            }
            if (_current is { } last && last.ChildCount > 0)
            {
                _stack ??= t_spare is { Count: > 0 } spare ? spare.Pop() : new Stack<Transform>();
                var children = last.Children;
                for (int i = children.Count - 1; i >= 0; i--) _stack.Push(children[i]);
            }
            if (_stack is { Count: > 0 } stack)
            {
                _current = stack.Pop();
                return true;
            }
            _current = null;
            return false;
        }

        public void Reset()
        {
            _stack?.Clear();
            _current = null;
            _started = false;
        }

        public void Dispose()
        {
            if (_stack is not { } stack) return;
            _stack = null;
            stack.Clear();
            (t_spare ??= new()).Push(stack);
        }
    }
}
