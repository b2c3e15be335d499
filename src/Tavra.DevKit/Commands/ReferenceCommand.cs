/*
 * Defines the reference command, which generates the script reference from the Lua bindings and
 * writes it into the checkout's docs folder.
 */
using System.CommandLine;
using Tavra.Client.Host.Scripting;
using Tavra.Lua.Binding;

namespace Tavra.DevKit.Commands;

internal static class ReferenceCommand
{
    /// <summary>
    /// The command replaces the whole document, so changes to its introduction belong here and not
    /// in the written file.
    /// </summary>
    private const string Heading = """
        # Script reference

        Every type under `Host`. Written by `./tavra reference` from the bindings; [scripting.md](scripting.md) has the
        conventions. `.name` is a property of an object, `:Name()` its method, `[name]` an argument that may be left out.
        `op_…` are Lua's operators, `get_Item` and `set_Item` are `object[key]`.

        """;

    public static Command Create(Action<string> say)
    {
        var command = new Command("reference", "Write the reference of what scripts can reach.");
        command.SetAction(_ =>
        {
            // Reads the bindings as compiled into this program, so a changed binding shows up only
            // after a rebuild.
            File.WriteAllText(Checkout.ScriptReference, Heading + ScriptReference.Of(LuaGenConfig.CreateBindings()));
            say($"wrote {Checkout.ScriptReference}");
        });
        return command;
    }
}
