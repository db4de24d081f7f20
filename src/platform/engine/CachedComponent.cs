namespace Skyrail.Platform.Core;

/// <summary>
/// A component that per-frame code asks of the same object every time: found as
/// <see cref="SceneObject.GetComponent{T}"/> finds it, and kept, looked up again only for another object
/// or once the one found is gone. Keep it in a field (not readonly) and call <see cref="Of"/> on the field.
/// </summary>
public struct CachedComponent<T> where T : Component
{
    private T? _found;
    private SceneObject? _owner;

    public T? Of(SceneObject owner)
    {
        if (!ReferenceEquals(_owner, owner) || _found is null || _found.IsDestroyed)
        {
            _found = owner.GetComponent<T>();
            _owner = owner;
        }
        return _found;
    }
}
