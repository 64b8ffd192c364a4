/*
 * Hands out scene objects by name and takes them back, with a dictionary of named records for each
 * kind of object. A spawn asks the record for an idle object first and makes a fresh one from the
 * template when it gets none. A push finds or creates the record, which queues the object and
 * switches it off. The name links the two, so an object has to come back under the name it was
 * spawned with. Plain scene objects are looked up in spwnObj itself, while the typed kinds share
 * Take and Push.
 */
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.core;

namespace KeloRescue.Game.world;

/// <summary>
/// Pools keyed by template name, so the objects of a match are reused rather than made and
/// destroyed. Lives for the whole run; the match controller empties it before every scene load.
/// </summary>
public class PoolManager : SigleManger<PoolManager>
{
    public Dictionary<string, PoolData> PoolDic = new();
    public Dictionary<string, Pool_door_Data> Pool_Door_Dic = new();
    public Dictionary<string, Pool_Save_Data> Pool_Save_Dic = new();
    public Dictionary<string, Pool_Kelo_Data> Pool_Kelo_Dic = new();
    public Dictionary<string, Pool_Bullet_Data> Pool_Bullet_Dic = new();
    public SceneObject? poolObject;

    public SceneObject spwnObj(Template template, string name, SceneObject? parent)
    {
        // HasIdle also counts destroyed objects still in the queue, so GetObj can return null
        // after it; the code then falls through to a fresh copy.
        if (PoolDic.TryGetValue(name, out var record) && record.HasIdle && record.GetObj(parent) is { } taken)
            return taken;
        // With no record yet there is nothing to count on: the first push creates the record and
        // counts the object then.
        record?.Made();
        return Fresh(template, name, parent);
    }

    public Door_Control spwnObj_Door(Template<Door_Control> template, string name, SceneObject? parent) =>
        Take(Pool_Door_Dic, template, name, parent, static (r, p) => r.GetDoor(p));

    public Save_Resource spwnObj_Save(Template<Save_Resource> template, string name, SceneObject? parent) =>
        Take(Pool_Save_Dic, template, name, parent, static (r, p) => r.GetDoor(p));

    public Kelo_Control spwnObj_Kelo(Template<Kelo_Control> template, string name, SceneObject? parent) =>
        Take(Pool_Kelo_Dic, template, name, parent, static (r, p) => r.GetDoor(p));

    public Bullet Spawn_Bullet(Template<Bullet> template, string name, SceneObject? parent) =>
        Take(Pool_Bullet_Dic, template, name, parent, static (r, p) => r.GetBullet(p));

    public void PushObj(SceneObject obj, string objName)
    {
        // An inactive object has already been put away. Queuing it again would hand the same
        // object to two takers.
        if (!obj.Active) return;
        Record(PoolDic, objName, static (root, n) => new PoolData(root, n)).PushObj(obj);
    }

    public void PushDoor(Door_Control door, string objName) =>
        Push(Pool_Door_Dic, door, static (root, n) => new Pool_door_Data(root, n));

    public void PushSave(Save_Resource item, string objName) =>
        Push(Pool_Save_Dic, item, static (root, n) => new Pool_Save_Data(root, n));

    public void PushKelo(Kelo_Control kelo, string objName) =>
        Push(Pool_Kelo_Dic, kelo, static (root, n) => new Pool_Kelo_Data(root, n));

    public void PushBullet(Bullet bullet, string objName) =>
        Push(Pool_Bullet_Dic, bullet, static (root, n) => new Pool_Bullet_Data(root, n));

    /// <summary>
    /// Fills the pool of a template's name with this many idle, readied objects, so a match's
    /// spawns make nothing new once it runs (the match stocks its pools as it starts).
    /// </summary>
    public void Stock(Template template, int count) =>
        Record(PoolDic, template.Name, static (root, n) => new PoolData(root, n)).Stock(template, count);

    /// <summary>
    /// The count is a total, not an addition: with 3 doors idle and 5 asked for, two are made.
    /// </summary>
    public void Stock_Door(Template<Door_Control> template, int count) =>
        Record(Pool_Door_Dic, template.Name, static (root, n) => new Pool_door_Data(root, n)).Stock(template, count);

    public void Stock_Save(Template<Save_Resource> template, int count) =>
        Record(Pool_Save_Dic, template.Name, static (root, n) => new Pool_Save_Data(root, n)).Stock(template, count);

    public void Stock_Kelo(Template<Kelo_Control> template, int count) =>
        Record(Pool_Kelo_Dic, template.Name, static (root, n) => new Pool_Kelo_Data(root, n)).Stock(template, count);

    public void Stock_Bullet(Template<Bullet> template, int count) =>
        Record(Pool_Bullet_Dic, template.Name, static (root, n) => new Pool_Bullet_Data(root, n)).Stock(template, count);

    /// <summary>
    /// Forgets the records but destroys no object. A record kept across a scene load would still
    /// point at its holder in the old scene, because Record renews poolObject but not the entries
    /// already stored.
    /// </summary>
    public void ClearPool()
    {
        PoolDic.Clear();
        Pool_Door_Dic.Clear();
        Pool_Save_Dic.Clear();
        Pool_Kelo_Dic.Clear();
        Pool_Bullet_Dic.Clear();
    }

    /// <summary>
    /// The getter is passed in because PoolRecord.Take is protected and each pool opens it under
    /// its own method. The callers' static lambdas capture nothing, so a spawn creates no new
    /// delegate.
    /// </summary>
    private static T Take<T, TRecord>(Dictionary<string, TRecord> dic, Template<T> template, string name,
        SceneObject? parent, Func<TRecord, SceneObject?, T?> get)
        where T : Component where TRecord : ComponentPoolRecord<T>
    {
        if (dic.TryGetValue(name, out var record) && record.HasIdle && get(record, parent) is { } taken)
            return taken;
        record?.Made();
        var obj = Fresh(template, name, parent);
        return obj.Get<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' made no {typeof(T).Name}.");
    }

    private static SceneObject Fresh(Template template, string name, SceneObject? parent)
    {
        var obj = GameContext.Scene.Make(template, parent);
        // Typed pushes read this name back as their key, so it must equal the name the next spawn
        // asks for.
        obj.Name = name;
        return obj;
    }

    // Typed returns use the object's own name as the key.
    private void Push<T, TRecord>(Dictionary<string, TRecord> dic, T item, Func<SceneObject, string, TRecord> make)
        where T : Component where TRecord : ComponentPoolRecord<T>
    {
        if (!item.Owner.Active) return;
        Record(dic, item.Owner.Name, make).PushObj(item);
    }

    private TRecord Record<TRecord>(Dictionary<string, TRecord> dic, string key, Func<SceneObject, string, TRecord> make)
    {
        // The holder can be destroyed with its scene while this manager lives on, so it is checked
        // at each call and made again when gone.
        if (poolObject is null || !poolObject.IsAlive)
            poolObject = GameContext.Scene.CreateObject("Pool");
        if (!dic.TryGetValue(key, out var record))
        {
            record = make(poolObject, key);
            dic[key] = record;
        }
        return record;
    }
}
