using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Applies to its object and everything below: alpha multiplies the drawn alpha; <see cref="Interactable"/> false
/// makes the buttons below not interactable; <see cref="BlocksRaycasts"/> false lets the pointer pass through the
/// graphics below. With <see cref="IgnoreParentGroups"/> the groups above have no say from here down.
/// </summary>
public sealed class CanvasGroup : Component
{
    internal override DrawRoles DrawRole => DrawRoles.Group;

    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups from <paramref name="o"/> up allow interaction.</summary>
    internal static bool AllowsInteraction(SceneObject o)
    {
        for (var node = o; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } group) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
