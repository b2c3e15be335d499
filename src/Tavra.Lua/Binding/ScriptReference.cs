/*
 * Builds one Markdown text by walking the exposed bindings in name order, ignoring case. Of
 * creates a private instance, and the writing methods append to its buffer. A type gets a heading,
 * then either its enum names or its members, with inherited ones written out only as far as the
 * nearest ancestor that has a name for scripts.
 */
using System.Text;

namespace Tavra.Lua.Binding;

/// <summary>Describes in Markdown what scripts can reach, from the very tables that serve their calls.</summary>
public sealed class ScriptReference
{
    private readonly StringBuilder text = new();
    private readonly LuaBindings bindings;

    private ScriptReference(LuaBindings bindings) => this.bindings = bindings;

    /// <returns>One section for each exposed type, by name.</returns>
    public static string Of(LuaBindings bindings)
    {
        var reference = new ScriptReference(bindings);
        foreach (var type in bindings.Exposed.OrderBy(type => type.Name, StringComparer.OrdinalIgnoreCase))
            reference.WriteType(type);
        return reference.text.ToString();
    }

    private void WriteType(BoundType type)
    {
        text.Append($"\n## {type.Name}\n\n");
        if (type.Type.IsEnum)
        {
            text.Append(string.Join(", ", Enum.GetNames(type.Type).Select(name => $"`{name}`"))).Append('\n');
            return;
        }

        // An unlisted base has no section, so its members are shown with the type that brings them.
        var lineage = bindings.Lineage(type.Type).Where(ancestor => ancestor.Type != typeof(object)).ToList();
        // Lineage puts the type itself first, hence the skip. Bases come before interfaces, so a
        // listed interface is chosen only when no base is listed.
        var parent = lineage.Skip(1).FirstOrDefault(ancestor => ancestor.Name is not null);
        // Markdown renderers commonly drop dots and capitals when they make anchors of headings,
        // so Unit.Part is linked as #unitpart.
        if (parent is not null)
            text.Append(
                $"Has the members of [{parent.Name}](#{parent.Name!.Replace(".", "").ToLowerInvariant()}).\n\n"
            );
        // If A has the unlisted base B and the listed base C, A and B are written here and C is
        // only linked.
        foreach (var owner in lineage.TakeWhile(ancestor => ancestor != parent))
        {
            WriteMembers(owner.Static, $"{type.Name}.", $"{type.Name}.", isOwn: owner == type);
            WriteMembers(owner.Instance, ".", ":", isOwn: owner == type);
        }
    }

    private void WriteMembers(MemberSet members, string beforeProperty, string beforeMethod, bool isOwn)
    {
        foreach (var property in members.Properties)
        {
            var access = property.CanWrite ? "" : " read-only";
            text.Append($"- `{beforeProperty}{property.Name}: {property.TypeNameIn(bindings)}`{access}\n");
        }
        foreach (var method in members.Methods)
        {
            // Constructors are not inherited, so a base's are skipped. Cutting the prefix's last
            // character turns "Unit." into "Unit", which gives "Unit(...)".
            if (method.Name != MemberSet.Constructor)
                text.Append($"- `{beforeMethod}{method.Name}{method.Describe(bindings)}`\n");
            else if (isOwn)
                text.Append($"- `{beforeMethod[..^1]}{method.Describe(bindings)}`\n");
        }
    }
}
