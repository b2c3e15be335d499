-- The game proper: the scene, who is in it, and its one quest.
local Areas = require "Tavra.World.Areas"
local Assets = require "Tavra.Assets"
local Chat = require "Tavra.Ui.Chat"
local Crowd = require "Tavra.World.Crowd"
local Effects = require "Tavra.World.Effects"
local Hero = require "Tavra.World.Hero"
local Hud = require "Tavra.Ui.Hud"
local Journal = require "Tavra.Ui.Journal"
local Music = require "Tavra.Music"
local Ogres = require "Tavra.World.Ogres"
local Plates = require "Tavra.Ui.Plates"
local Quality = require "Tavra.Quality"
local Server = require "Tavra.Server"
local Story = require "Tavra.Story"
local Unit = require "Tavra.World.Unit"

local SCENE_ID, OGRES_TO_BEAT, LONGEST_TAP, EARSHOT = 1, 3, 12, 12
local JOURNAL_LINK = "<8fd0ff><a=journal><u>journal</u></a></>"
local AREAS = {
    VillageArea = { title = "Tavra Village", music = "village" },
    GladeArea = { title = "The Whispering Glade", music = "glade" },
}
local TEMPLATES = {
    "units/hero", "units/farmer", "units/baker", "units/elder", "units/ogre",
    "effects/blade", "effects/blob", "effects/goal", "effects/hit", "effects/range", "effects/wave",
    "cutscenes/arrival", "ui/chatline", "ui/dialogue", "ui/item", "ui/number", "ui/plate", "ui/tooltip", "ui/tutorial",
}

local Village = {}
local elder, pressedAt, wasTyping, escapedFromChat
local beaten = 0

local function setUpView(hero)
    local camera, control = Host.Camera.Main, Host.CameraControl.Instance
    control:SetCamera(camera)
    control.angle = 38
    control.freeCamera = true
    control.lookAtOffset = Host.Vector3(0, 1.2, 0)
    control:FollowLookAt(hero.proxy, false, 16)
    Host.TouchInput.SetCamera(camera)
end

local function switchShadowsOn()
    local shadows = Host.ShadowManager()
    shadows:Create(512, 512)
    shadows:SetShadowColor(Host.Color(0.6, 0.66, 0.8))
    Host.ShaderManager.EnableKeyword("ACTOR_SHADOW_ON")
end

local function elderSays(markup)
    Chat.show("<ffc23d><b>Elder Yun:</b></> " .. markup)
end

local function showQuest()
    local done = beaten >= OGRES_TO_BEAT
    Hud.setQuest(done and "The glade is safe!" or ("Ogres in the north: %d of %d"):format(beaten, OGRES_TO_BEAT))
end

function Ogres.onDefeat()
    beaten = beaten + 1
    print("Ogres beaten: " .. beaten)
    showQuest()
    if beaten == OGRES_TO_BEAT then
        Effects.sound("chime")
        elderSays("Well fought! #8 Now look in your " .. JOURNAL_LINK .. ".")
        Hud.pointAtJournal()
    end
end

function Server.on.Lost()
    Crowd.clear()
    Chat.show("<ff9d85>The line to the server is broken. You walk alone.</>")
end

local function join(hero)
    if Server.connect() then
        local position = hero.proxy.position
        Server.send("Login", { name = Hero.name, look = "hero", x = position.x, y = position.y, z = position.z })
    else
        Server.on.Lost()
    end
end

local function hearTheElder()
    if Journal.isOpen() or Hero.unit:distanceTo(elder) > EARSHOT then
        return
    end
    Hero.letGo()
    Hud.setVisible(false)
    Story.play(function()
        Hud.setVisible(true)
        elder:animate(Host.ANIM_STATE.SHOW)
    end)
end

-- A task.
function Village.enter()
    Host.UIGameLoading.Show("On the road to the village")
    Assets.preload(TEMPLATES, Host.UIGameLoading.SetProgress)
    Assets.loadScene("village")
    Host.XPathUtil.InitPathfinder(Host.Stage.Find("Land"), SCENE_ID)
    Hud.open()
    switchShadowsOn()

    local hero = Hero.spawn()
    elder = Unit.new {
        look = "elder",
        name = "Elder Yun",
        layer = "Npc",
        x = 2.4,
        z = -0.8,
        yaw = 205,
        color = "#ffc23d",
    }
    setUpView(hero)
    Host.InputManager.Instance:RegisterAction(Host.KeyCode.E, hearTheElder)
    Ogres.populate(hero)
    Areas.watch(hero, function(name)
        print("Entered " .. name)
        Hud.announce(AREAS[name].title)
        Music.play(AREAS[name].music)
    end)
    showQuest()
    elderSays("Welcome, 欢迎! #2 Press <b>E</b> to hear of the <i>ogres</i>, or open your " .. JOURNAL_LINK .. ".")

    Village.isRunning = true
    Host.UIGameLoading.Close()
    Quality.choose()
    join(hero)
end

local function tap()
    local unit = Unit.of(Host.TouchInput.LastTouchObject)
    if unit == elder then
        hearTheElder()
    elseif unit and Ogres.living[unit] and Hero.unit:distanceTo(unit) < 3 then
        Hero.attack()
    else
        Hero.walkTo(Host.TouchInput.TouchWorldPos)
    end
end

-- A drag turns the camera; only a press that stays where it is sends the hero off.
local function readPointer()
    if Host.TouchInput.TouchBegan then
        local position = Host.Touchscreen.GetTouch(0).Position
        pressedAt = not Hud.isOnJoystick(position) and position
    elseif Host.TouchInput.TouchEnd and pressedAt then
        if Host.Vector2.Distance(pressedAt, Host.Touchscreen.GetTouch(0).Position) < LONGEST_TAP then
            tap()
        end
        pressedAt = nil
    end
end

local function readKeys()
    -- The Enter that sends a line must not open the next.
    if not wasTyping and Host.Keyboard.WasPressed(Host.KeyCode.Return) then
        Chat.focus()
    end
    wasTyping = Host.UiEvents.IsTyping
    Host.InputManager.Instance:Update()
end

-- Whether the back key was used up by closing something.
function Village.back()
    if Story.isPlaying() then
        Story.finish()
        return true
    elseif Journal.isOpen() then
        Journal.close()
        return true
    end
    return escapedFromChat
end

function Village.update()
    if Story.isPlaying() then
        if Host.Keyboard.WasReleased(Host.KeyCode.Space) then
            Story.goOn()
        end
        return
    end
    escapedFromChat = wasTyping
    readKeys()
    readPointer()
    Hero.update()
    Hud.update()
end

function Village.lateUpdate()
    Host.TouchInput.OcclusionDetection()
    Plates.update()
end

return Village
