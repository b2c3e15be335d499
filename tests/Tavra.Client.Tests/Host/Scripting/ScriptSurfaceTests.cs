/*
 * Runs Lua scripts in a booted engine and checks them from both sides: an assert inside a script
 * fails the run, while C# reads globals, printed lines, errors and the exit code afterwards. The
 * constructor boots once for each test, and the scripts of one test share one Lua state, so what a
 * script assigns without "local" is there for the next run. Sockets and tweens move on only as
 * frames are stepped, which is why those tests start work in one script, step, and look at the
 * result later.
 */
using System.Net;
using System.Net.Sockets;
using Tavra.Client.Tests.Host.Boot;
using Tavra.Engine.Platform;

namespace Tavra.Client.Tests.Host.Scripting;

/// <summary>The engine and the base library as a script's author meets them.</summary>
public sealed class ScriptSurfaceTests : BootedTest
{
    public ScriptSurfaceTests()
    {
        Boot();
        // Taking the lines also removes them, so a later TakePrinted returns what the test's
        // scripts printed and nothing from booting.
        TakePrinted();
    }

    /// <summary>
    /// Covers a script's whole life: connect, build, hook a C# event, send, quit. The socket,
    /// TrySend and sent are globals because later runs need them; label and unit end with their
    /// script.
    /// </summary>
    [Fact]
    public void A_script_connects_builds_a_label_places_a_unit_and_quits()
    {
        // Port 0 lets the system pick a free port, so the real number exists only after Start and
        // is read from LocalEndpoint into the script.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        Scripts.Run(
            $$"""
            socket = Host.NetSocket()
            socket:BeginConnect("127.0.0.1", {{((IPEndPoint)server.LocalEndpoint).Port}})
            function TrySend(frame)
                socket:UpdateState()
                sent = socket.state == Host.NetSocket.SOCKET_STATE.CONNECTED and socket:Send(frame)
            end
            local label = Host.SceneObject("Label"):AddComponent(Host.TextEx)
            label.text = "Hello"
            local unit = Host.CombatUnitProxy()
            unit.position = Host.Vector3(1, 2050, 3)
            assert(unit.position.y == 2050)
            unit.lua_OnMoveEnd = function() print("lua: arrived") end
            unit:OnMoveEnd()
            """
        );
        // Connecting takes several frames. Until the state is CONNECTED, the script's "and" stops
        // before Send and leaves sent false, so the frame goes out once, on the step that ends the
        // wait.
        StepUntil(() =>
        {
            // The verbatim string leaves the escapes to Lua, which reads them as decimal bytes 0,
            // 3 and 255. A zero byte and one above 127 would be lost or changed if the frame
            // crossed as text.
            Scripts.Run(@"TrySend('\0\3\255')");
            return Scripts.Globals.Get<bool>("sent");
        });
        using var peer = server.AcceptTcpClient();
        var frame = new byte[3];
        // TCP may deliver the three bytes in pieces; ReadExactly waits until all have come.
        peer.GetStream().ReadExactly(frame);
        Assert.Empty(Errors);
        Scripts.Run("socket:Dispose() Host.Application.Quit(7)");

        Assert.Equal([0, 3, 255], frame);
        Assert.Equal(["arrived"], TakePrinted());
        Assert.Equal(7, Application.ExitCode);
    }

    /// <summary>
    /// Worked values: -(1, 2, 3) * 2 + (1, 1, 1) is (-1, -3, -5), and the ray direction (0, 9) is
    /// normalised, so distance 2 from (1, 1) is (1, 3), not (1, 19). A list is indexed from 0, but
    /// the result of ToArray from 1, hence [2] == 5. The toggle is set to false before listening so
    /// that true is a real change; after Remove, the last change no longer reaches the listener and
    /// heard stays true.
    /// </summary>
    [Fact]
    public void Values_types_containers_and_signals_work_from_scripts() =>
        Scripts.Run(
            """
            local V2, V3 = Host.Vector2, Host.Vector3
            assert(-V3(1, 2, 3) * 2 + V3.One == V3(-1, -3, -5))
            assert(Host.Ray2D(V2(1, 1), V2(0, 9)):GetPoint(2) == V2(1, 3))
            assert(Host.Ray(V3.Zero, V3(0, 0, 9)):GetPoint(2).z == 2)
            assert(Host.Color(1, 0.5, 0, 1).g == 0.5 and Host.Rect(0, 0, 4, 4):Contains(V2(1, 1)))
            assert((Host.Time.LocalNow - Host.Time.LocalNow).TotalSeconds == 0)

            local object = Host.SceneObject("Thing")
            local renderer = object:AddComponent(Host.MeshRenderer)
            assert(renderer:GetType() == Host.MeshRenderer and object:GetComponent(Host.Renderer) == renderer)
            assert(tostring(object):find("Thing"))
            assert(Host.Types.IsInstance(renderer, Host.Renderer) and not Host.Types.IsInstance(object, Host.Renderer))
            assert(Host.Types.IsKindOf(Host.UiImage, Host.Graphic))
            assert(Host.GameUtility.GetTypeFromAssembly(Host.Types.FullNameOf(Host.UiImage)) == Host.UiImage)

            local points = Host.ListOfVector3()
            points:Add(V3.One)
            assert(#points == 1 and points[0] == V3.One and Host.ListOfInt32({ 4, 5 }):ToArray()[2] == 5)

            local heard
            local toggle = Host.SceneObject("Toggle"):AddComponent(Host.UiToggle)
            local function listen(isOn) heard = isOn end
            toggle.IsOn = false
            toggle.ValueChanged:Add(listen)
            toggle.IsOn = true
            toggle.ValueChanged:Remove(listen)
            toggle.IsOn = false
            assert(heard == true)
            """
        );

    /// <summary>
    /// Tweens reach plain Lua variables through a getter and a setter, and engine objects through
    /// their own methods. The targets are globals so that the second script can check them. The
    /// custom ease t * t gives 1 at t = 1, so the fade still ends exactly on 0.25.
    /// </summary>
    [Fact]
    public void Scripts_tween_numbers_vectors_colours_and_paths()
    {
        Scripts.Run(
            """
            local V3, Tweening = Host.Vector3, Host.Tweening
            number, vector, colour = 0, V3.Zero, Host.Color(0, 0, 0, 1)
            walker = Host.SceneObject("Walker").Transform
            group = Host.SceneObject("Group"):AddComponent(Host.UiGroup)
            Tweening.Sequence()
                :Append(Tweening.To(function() return number end, function(v) number = v end, 5, 0.1))
                :Append(Tweening.To(function() return vector end, function(v) vector = v end, V3.One, 0.1))
                :Append(Tweening.To(function() return colour end, function(v) colour = v end, Host.Color(1, 0, 0, 1), 0.1))
                :Append(walker:TweenPath({ V3(1, 0, 0), V3(1, 0, 4) }, 0.1):SetEase(Host.Ease.OutQuad))
                :Append(group:TweenFade(0.25, 0.1):SetEase(function(t) return t * t end))
                :OnComplete(function() print("lua: done") end)
            """
        );
        // Five tweens of 0.1 seconds run one after another, 0.5 in all, so one second finishes the
        // sequence with room to spare.
        StepFor(1f);

        Scripts.Run(
            """
            assert(number == 5 and vector == Host.Vector3.One and colour.r == 1)
            assert(walker.Position:IsNear(Host.Vector3(1, 0, 4)) and group.Alpha == 0.25)
            """
        );
        Assert.Equal(["done"], TakePrinted());
        Assert.Empty(Errors);
    }
}
