/*
 * Carries one control scheme from the definition reader to the asset. The device list is held by
 * reference in definition order, and a default value of the struct leaves the name, group and list
 * null.
 */
namespace Risefall.Engine.Input;

/// <summary>A named set of devices whose bindings carry its binding group.</summary>
public readonly struct InputControlScheme
{
    public string name { get; }
    public string bindingGroup { get; }
    public IReadOnlyList<DeviceRequirement> deviceRequirements { get; }

    public InputControlScheme(string name, string bindingGroup, IReadOnlyList<DeviceRequirement> deviceRequirements)
    {
        this.name = name;
        this.bindingGroup = bindingGroup;
        this.deviceRequirements = deviceRequirements;
    }

    public override string ToString() => name;

    public readonly record struct DeviceRequirement(string controlPath, bool isOptional, bool isOR);
}
