-- The entry module. docs/scripting.md lists the globals that the host calls.
local cjson = require "cjson"
local Server = require "Tavra.Server"
local Tasks = require "Tavra.Tasks"
local Village = require "Tavra.Village"

local UIAlert = Host.UIAlert

-- Handlers of the vendor SDK's events, by name.
local vendor = {}

local function logIn()
    Host.UIGameLoading.Show("Logging in")
    local account = cjson.decode(Tasks.await(function(done)
        vendor.SDK_LoginComplete = done
        Host.SDK.Instance:Call("login")
    end))
    print("Logged in through the channel " .. account.channel)
end

local function askWhetherToLeave()
    UIAlert.Alert("Leave the game?", "Tavra", UIAlert.OK | UIAlert.CANCEL, function(flag)
        if flag == UIAlert.OK then
            Host.Application.Quit(0)
        end
    end, "Leave", "Stay")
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
    if UIAlert.instance.IsActiveAndEnabled then
        UIAlert.Close()
    elseif not Village.back() then
        askWhetherToLeave()
    end
end

function DestroyGame()
    Host.BaseSettings.SaveBaseSettings(0)
end
