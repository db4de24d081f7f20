namespace Skyrail.Platform.Core;

/// <summary>Taking a single component off its object, leaving the object and its other components be.</summary>
public static class ComponentRemoval
{
    /// <summary>
    /// Disables the component (its disabled call comes first if it was live), ends its routines and
    /// delayed calls, gives it its destroyed call and takes it off its object at once: look-ups stop
    /// finding it, and holders of a reference see <see cref="Component.IsDestroyed"/>.
    /// </summary>
    public static void DestroyComponent(this Component c)
    {
        if (c.LifeDestroyed) return;
        var o = c.SceneObject;
        c.Enabled = false;
        var engine = o.Engine;
        engine.Routines.StopAll(c);
        engine.Routines.Cancel(c, null);
        if (c.LifeCreated)
        {
            try { c.CallDestroyed(); }
            catch (Exception e) { engine.HandleComponentException(e, c); }
        }
        c.LifeDestroyed = true;
        o.RemoveComponentEntry(c);
        engine.Lifecycle.NoteChange();
    }
}
