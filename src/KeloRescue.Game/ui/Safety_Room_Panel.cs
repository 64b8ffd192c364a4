using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;

namespace KeloRescue.Game.ui;

/// <summary>
/// Where rescued companions go: remembers the kinds in order of arrival, counts good and bad ones,
/// shows a walking figure for each, and starts the second stage from the twelfth arrival on.
/// </summary>
public class Safety_Room_Panel : SigleManger_Mono<Safety_Room_Panel>
{
    public Transform kelo_contain = null!;
    public Template<KElo_Item> kelo_item = null!;
    public List<kelo_type> safety_kelo_list = new(content.art.SpriteNames.KeloKinds);
    // Room for every kind, so a draw never grows it mid-match.
    public List<kelo_type> Cur_selecton_kelo = new(content.art.SpriteNames.KeloKinds);
    public int Good_Kelo;
    public TextWidget Good_kelo_Count = null!;
    public TextWidget Bad_kelo_Count = null!;

    private readonly Queue<KElo_Item> _waiting = new();

    /// <summary>Makes walkers ahead of time, switched off, for the companions still to come in.</summary>
    public void Stock_walkers(int count)
    {
        while (_waiting.Count < count)
        {
            var obj = Scene.Make(kelo_item, kelo_contain.Owner, active: false);
            Scene.Prepare(obj);
            _waiting.Enqueue(obj.Get<KElo_Item>()!);
        }
    }

    public void Eenter_kelo(kelo_type type, Sprite? head_icon)
    {
        Log.Info(type.ToString());
        safety_kelo_list.Add(type);
        if (!KeloNames.IsBad(type))
        {
            Good_Kelo += 1;
            Update_Good_Kelo_Txt();
        }
        else
        {
            Update_Bad_Kelo_Txt();
        }
        if (safety_kelo_list.Count >= 12) Game_Manager.Instance!.Change_Stage();
        KElo_Item walker;
        if (_waiting.Count > 0)
        {
            walker = _waiting.Dequeue();
            walker.Owner.Active = true;
        }
        else
        {
            walker = kelo_item.Make(Scene, kelo_contain.Owner);
        }
        walker.Spirte.Sprite = head_icon;
        walker.Dress(type);
        walker.an?.SwitchTo("kelo_item_enter");
        walker.Transform.Position = Get_Random_point();
    }

    public Vector3 Get_Random_point()
    {
        float rx = Rng.Range(-1f, 1f);
        float ry = Rng.Range(-3.5f, 2.8f);
        return kelo_contain.Position + new Vector3(rx, ry, 0);
    }

    public kelo_type Get_Random_kelo()
    {
        Cur_selecton_kelo.Clear();
        var player = Game_Manager.Instance!.player;
        foreach (var kind in safety_kelo_list)
            if (!player.Has_Kelo(kind)) Cur_selecton_kelo.Add(kind);
        if (Cur_selecton_kelo.Count == 0) return kelo_type.Null;
        return Cur_selecton_kelo[Rng.Range(0, Cur_selecton_kelo.Count)];
    }

    public void Update_Good_Kelo_Txt() => Good_kelo_Count.Write($"{Good_Kelo}");

    public void Update_Bad_Kelo_Txt() => Bad_kelo_Count.Write($"+{safety_kelo_list.Count - Good_Kelo}");

    /// <summary>Bound in the scene: a short shake of the panel.</summary>
    public void Shack_Contain()
    {
        Tweens.FinishAll(Transform);
        Tweens.Wobble(Transform, 0.3f, new Vector3(0, 0, 30), 10, 90f, fadeOut: true, KeloRescue.Engine.Tweening.ShakePattern.FullyRandom);
    }
}
