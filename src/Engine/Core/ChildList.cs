using System.Collections;

namespace Yorn.Engine;

/// <summary>
/// A transform's children as a read-only view. <c>foreach</c> over it takes the struct enumerator below, so
/// walking a hierarchy every frame makes no garbage; LINQ still works through the interface.
/// </summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    readonly List<Transform> children;

    internal ChildList(List<Transform> children) => this.children = children;

    public int Count => children.Count;
    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
