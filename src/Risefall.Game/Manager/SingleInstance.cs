using Risefall.Engine.Core;

namespace Risefall.Game.Manager;

/// <summary>The one-instance rule of the managers and kept menus: the first live one holds the slot, and a
/// later copy gives way. An instance that was destroyed (a scene that has gone, a data reset) holds nothing,
/// or the copy that should replace it would destroy itself instead.</summary>
internal static class SingleInstance
{
    /// <summary>Makes <paramref name="self"/> the instance unless another live one is; the copy that gives
    /// way is destroyed and runs no first-frame or per-frame step. Returns whether <paramref name="self"/>
    /// holds the slot.</summary>
    public static bool Claim<T>(ref T? instance, T self, bool keepAcrossLoads) where T : Behaviour
    {
        if (Component.IsAlive(instance) && !ReferenceEquals(instance, self))
        {
            GameObject.Destroy(self.gameObject);
            self.enabled = false;
            return false;
        }
        instance = self;
        if (keepAcrossLoads) GameObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
