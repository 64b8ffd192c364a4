using KeloRescue.Game.core;

namespace KeloRescue.Game.world;

/// <summary>
/// One pool of idle objects of one name: a queue of inactive objects kept under a holder object.
/// A take from low stock makes two spare copies at once (unless the pool is told not to). Idle
/// copies are readied when made (see <see cref="Scene.Prepare"/>), so a take allocates nothing.
/// </summary>
public abstract class PoolRecord<T> where T : class
{
    public Queue<T> PoolQueue = new();
    public SceneObject PoolDataObj;
    private readonly bool _topUp;
    private int _made;

    protected PoolRecord(SceneObject root, string name, bool topUp)
    {
        PoolDataObj = root.Scene.CreateObject(name, root);
        _topUp = topUp;
    }

    protected abstract SceneObject ObjectOf(T item);

    protected abstract T ItemOf(SceneObject obj);

    public bool HasIdle => PoolQueue.Count > 0;

    /// <summary>
    /// The oldest idle object, activated under the parent; none when only destroyed entries were
    /// left (each logged as "miss" and dropped), so the caller makes a fresh copy.
    /// </summary>
    protected T? Take(SceneObject? parent)
    {
        while (PoolQueue.Count > 0)
        {
            var item = PoolQueue.Dequeue();
            var obj = ObjectOf(item);
            if (!obj.IsAlive)
            {
                GameContext.Runtime.Log.Info("miss");
                continue;
            }
            if (_topUp && PoolQueue.Count <= 1)
            {
                for (int i = 0; i < 2; i++)
                {
                    var copy = obj.Scene.Copy(obj, null, active: false);
                    copy.Transform.Position = obj.Transform.Position;
                    AddIdle(copy, obj.Name);
                }
            }
            obj.Transform.SetParent(parent?.Transform, keepWorldPosition: true);
            obj.Active = true;
            return item;
        }
        return null;
    }

    /// <summary>Makes readied idle copies until the pool holds this many, so the takes that follow make nothing.</summary>
    public void Stock(Template template, int count)
    {
        var scene = PoolDataObj.Scene;
        while (PoolQueue.Count < count)
            AddIdle(scene.Make(template, null, active: false), PoolDataObj.Name);
    }

    // A copy made for the pool: named as its kind, readied, counted, put away.
    private void AddIdle(SceneObject obj, string name)
    {
        obj.Name = name;
        obj.Scene.Prepare(obj);
        Made();
        PushObj(ItemOf(obj));
    }

    /// <summary>
    /// Objects made elsewhere and returned here count too (a fresh copy made when the pool was empty).
    /// </summary>
    public void PushObj(T item)
    {
        var obj = ObjectOf(item);
        if (PoolQueue.Count == _made) Made();
        PoolQueue.Enqueue(item);
        obj.Transform.SetParent(PoolDataObj.Transform, keepWorldPosition: true);
        obj.Active = false;
    }

    /// <summary>
    /// Counts a copy made for this pool: the queue can come to hold every copy there is, so it grows
    /// when one is made, which allocates anyway, never when a steady frame returns one more than before.
    /// </summary>
    public void Made()
    {
        _made++;
        if (_made > PoolQueue.Count) PoolQueue.EnsureCapacity(_made);
    }
}
