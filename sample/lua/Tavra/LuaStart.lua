-- The entry module. docs/scripting.md lists the globals that the host calls.
local UIAlert = Host.UIAlert

function StartGame()
    print("StartGame")
end

function Update(time, unscaledTime, delta, unscaledDelta) end

function FixedUpdate(step) end

function LateUpdate() end

function OnApplicationFocus() end

function OnApplicationLostFocus() end

function SDK_CallBack(method, param) end

function ExitGame()
    UIAlert.Alert("Leave the game?", "Tavra", UIAlert.OK | UIAlert.CANCEL, function(flag)
        if flag == UIAlert.OK then
            Host.Application.Quit(0)
        end
    end, "Leave", "Stay")
end

function DestroyGame() end
