namespace KeloRescue.Game.publisher;

/// <summary>The policy-first start: a first screen that moves on to the policy scene, and the policy's two buttons.</summary>
public class VivoStart : Component
{
    /// <summary>0 on the first screen (it loads the policy scene); any other value on the policy screen itself.</summary>
    public int m_index;

    protected override void OnWake()
    {
        if (m_index == 0) Sequences.CallAfter(this, content.Tuning.PolicySceneDelay, () => Runtime.Scenes.Load(HostNames.PolicyScene));
    }

    public void Agree()
    {
        Log.Info("用户同意了隐私政策");
        Runtime.Scenes.Load(1);
    }

    public void Refuse() { }
}
