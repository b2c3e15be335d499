-- Takes the place of the sample's village: a round builds everything up, plays, and gives everything back.
local proto = require "proto"
local Assets = require "Tavra.Assets"
local Plates = require "Tavra.Ui.Plates"
local Tasks = require "Tavra.Tasks"
local Unit = require "Tavra.World.Unit"
local View = require "Tavra.Ui.View"
local Village = require "Tavra.Village"

local UNITS, EFFECTS, LOGIN = 12, 250, 1
local LOOKS = { "hero", "farmer", "baker", "elder", "ogre" }
local EFFECT_NAMES = { "hit", "wave", "goal", "range", "blade" }
local SOUNDS = { "hit", "swing", "skill", "chime" }

Soak = {}
local socket = Host.NetSocket()

local function cycle(list, i)
    return list[i % #list + 1]
end

-- The host slows its clock down to that of the real world meanwhile.
local function waitFor(work, ...)
    Soak.isWaiting = true
    local result = work(...)
    Soak.isWaiting = false
    return result
end

-- Logs in, and waits for the server's first answer.
local function join()
    local host, port = Host.ApplicationConfig.GetAppConfig("GameServer"):match "^(.+):(%d+)$"
    socket:BeginConnect(host, tonumber(port))
    Tasks.waitUntil(function()
        socket:UpdateState()
        return socket.state == Host.NetSocket.SOCKET_STATE.CONNECTED
    end)
    local body = proto.encode("Message", { name = "Soak", look = "hero" })
    socket:Send(string.pack("<I2I2I4", 8 + #body, LOGIN, 1) .. body)
    Tasks.waitUntil(function()
        socket:UpdateState()
        return socket.MessageCount > 0 and socket:RecvMessage()
    end)
end

local function spawnUnits()
    local units = {}
    for i = 1, UNITS do
        units[i] = Unit.new { look = cycle(LOOKS, i), name = "Unit " .. i, layer = "Npc", x = i - 6, z = -4, health = 9 }
        units[i]:walkTo(Host.Vector3(6 - i, 2050, 2))
    end
    return units
end

local function openWindow()
    local view = waitFor(View.open, "journal", Host.UIRoot.middleLayer)
    View.onClick(view, "Panel/Close", function()
        view:SetActive(false)
    end)
    view.Transform:Find("Panel"):TweenScale(0.85, 60)
    for _ = 1, 5 do
        local row = Assets.spawn("ui/item", view.Transform:Find("Panel/BagPage/Items"))
        View.find(row, "Icon", Host.GUIAltasIcon):SetIcon("apple")
    end
    return view
end

local function playAndStop(i, position)
    local effect = Assets.spawn("effects/" .. cycle(EFFECT_NAMES, i))
    effect.Transform.Position = position
    local sound = Host.SoundManager.Instance:PlaySound(cycle(SOUNDS, i))
    for _ = 1, 4 do
        Plates.update()
        coroutine.yield()
    end
    effect:Destroy()
    Host.SoundManager.Instance:DestorySound(sound)
end

local function playRound()
    waitFor(Assets.loadScene, "village")
    Host.XPathUtil.InitPathfinder(Host.Stage.Find("Land"), 1)
    local shadows = Host.ShadowManager()
    shadows:Create(512, 512)
    waitFor(join)
    local units, window = spawnUnits(), openWindow()

    for i = 1, EFFECTS do
        playAndStop(i, cycle(units, i).proxy.position)
    end

    window:Destroy()
    for _, unit in ipairs(units) do
        unit:remove()
    end
    socket:Dispose()
    shadows:Release()
    Host.LoaderManager.Instance:UnloadScene("village")
    Tasks.sleep(1)
    Soak.isReady = true
end

function Soak.startRound()
    Soak.isReady = false
    Tasks.start(playRound)
end

function Village.enter()
    local templates = { "effects/blob", "ui/item", "ui/plate" }
    for i = 1, #LOOKS do
        table.insert(templates, "units/" .. LOOKS[i])
        table.insert(templates, "effects/" .. EFFECT_NAMES[i])
    end
    Assets.preload(templates)
    Host.UIGameLoading.Close()
    Soak.isReady = true
end
