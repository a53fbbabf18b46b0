/*
 * Calls the matching handler on each live behaviour of one object, in component order. Exceptions
 * are caught per behaviour and passed to the runtime, so one failing handler does not keep the
 * report from the rest.
 */
using Risefall.Engine.Core;

namespace Risefall.Engine.Physics;

/// <summary>Hands contact and trigger reports to the live behaviours of one object.</summary>
internal static class PhysicsCallbacks
{
    public enum Phase { Enter, Stay, Exit }

    public static void Collision(Runtime rt, GameObject go, Phase phase, Collision2D report)
    {
        var comps = go._components;
        // Count is read again on each pass because a handler may change the components while the
        // loop runs.
        for (int i = 0; i < comps.Count; i++)
        {
            // Checked right before the call, so a behaviour that an earlier handler made not live
            // is skipped.
            if (comps[i] is not Behaviour b || !b._live) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: b.CallCollisionEnter(report); break;
                    case Phase.Stay: b.CallCollisionStay(report); break;
                    default: b.CallCollisionExit(report); break;
                }
            }
            catch (Exception e)
            {
                // The phase is mapped to the callback's name so the report says which handler
                // threw.
                rt.ReportException(e, b, phase switch
                {
                    Phase.Enter => "OnCollisionEnter2D",
                    Phase.Stay => "OnCollisionStay2D",
                    _ => "OnCollisionExit2D",
                });
            }
        }
    }

    public static void TriggerEnter(Runtime rt, GameObject go, Collider2D other)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b._live) continue;
            try { b.CallTriggerEnter(other); }
            catch (Exception e) { rt.ReportException(e, b, "OnTriggerEnter2D"); }
        }
    }
}
