-- The entry module. docs/scripting.md lists the globals that the host calls.
local cjson = require "cjson"
local Server = require "Tavra.Server"
local Tasks = require "Tavra.Tasks"
local View = require "Tavra.Ui.View"
local Village = require "Tavra.Village"

local UIAlert = Host.UIAlert

-- Handlers of the vendor SDK's events, by name.
local vendor = {}

local function logIn()
    local view = View.open("login", Host.UIRoot.middleLayer)
    Host.UIGameLoading.Close()
    Host.GLogger.Info("The login screen is open")
    View.onClick(view, "Enter", function()
        Host.SDK.Instance:Call("login")
    end)

    local account = cjson.decode(Tasks.await(function(done)
        vendor.SDK_LoginComplete = done
    end))
    Host.GLogger.Info("Logged in through the channel {0}", account.channel)
    view:Destroy()
end

function StartGame()
    print("StartGame")
    Host.BaseSettings.InitBaseSettings(0)
    Tasks.start(function()
        logIn()
        Village.enter()
    end)
end

function Update(time, unscaledTime, delta, unscaledDelta)
    Server.update()
    if Village.isRunning then
        Village.update()
    end
end

function FixedUpdate(step) end

function LateUpdate()
    if Village.isRunning then
        Village.lateUpdate()
    end
end

function OnApplicationFocus()
    Host.SoundManager.Instance:ResumeAudio()
end

function OnApplicationLostFocus()
    Host.SoundManager.Instance:PauseAudio()
end

function SDK_CallBack(method, param)
    if vendor[method] then
        vendor[method](param)
    end
end

function ExitGame()
    if Village.back() then
        return
    end
    UIAlert.Alert("Leave the game?", "Tavra", UIAlert.OK | UIAlert.CANCEL, function(flag)
        if flag == UIAlert.OK then
            Host.Application.Quit(0)
        end
    end, "Leave", "Stay")
end

function DestroyGame()
    Server.close()
end
