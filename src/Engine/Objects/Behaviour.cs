namespace NekoRoulette.Engine.Objects;

/// <summary>A component with an enabled switch. Disabled, its hooks are skipped; its routines keep running.</summary>
public abstract class Behaviour : Component
{
    private bool m_Enabled = true;

    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }
            m_Enabled = value;
            if (m_Object is not null)
            {
                World.m_StructureStamp++;
                World.Lifecycle.EnabledChanged(this);
            }
        }
    }

    public override bool IsEnabledSelf => m_Enabled;
}
