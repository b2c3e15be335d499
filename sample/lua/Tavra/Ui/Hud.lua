-- What is on the screen while the hero walks about.
local Assets = require "Tavra.Assets"
local Chat = require "Tavra.Ui.Chat"
local Hero = require "Tavra.World.Hero"
local Journal = require "Tavra.Ui.Journal"
local View = require "Tavra.Ui.View"

local Hud = {}
local view, cooldown, banner, tutorial

local function toggleJournal()
    if tutorial then
        tutorial:Destroy()
        tutorial = nil
    end
    if Journal.isOpen() then
        Journal.close()
    else
        Journal.open()
    end
end

local function bindKeys()
    local input = Host.InputManager.Instance
    input.OnKeyJoyStickUpdate, input.OnKeyJoyStickEnd = Hero.steer, Hero.letGo
    input:RegisterAction(Host.KeyCode.Space, Hero.attack)
    input:RegisterAction(Host.KeyCode.Q, Hero.castWave)
    input:RegisterAction(Host.KeyCode.J, toggleJournal)
end

-- While the finger is on the stick, it must not turn the camera too.
local function bindJoystick()
    local stick, camera = Host.UIJoyStick, Host.CameraControl.Instance
    stick.evtDir = Hero.steer
    function stick.evtStart()
        camera.freeCamera = false
    end
    function stick.evtEnd()
        camera.freeCamera = true
        Hero.letGo()
    end
end

function Hud.open()
    Host.UIRoot.nickLayer = Host.UIRoot.hudCanvasScaler.Transform
    view = View.open("hud", Host.UIRoot.lowLayer)
    cooldown = View.find(view, "Wave/Cooldown", Host.UiImage)
    banner = View.find(view, "Banner", Host.UiText)
    Chat.attach(view.Transform:Find("Chat"))
    Chat.links.journal = toggleJournal

    View.onClick(view, "Attack", Hero.attack)
    View.onClick(view, "Wave", Hero.castWave)
    View.onClick(view, "Journal", toggleJournal)
    bindJoystick()
    bindKeys()
end

function Hud.isOnJoystick(point)
    return View.find(view, "Joystick", Host.LayoutRect):ContainsScreenPoint(point, Host.UIRoot.uiCamera)
end

function Hud.setVisible(visible)
    view:SetActive(visible)
    Host.UIRoot.nickLayer.SceneObject:SetActive(visible)
end

function Hud.setQuest(text)
    View.find(view, "Guide/Quest", Host.UiText).Text = text
end

function Hud.announce(text)
    banner.Text = text
    banner:KillTweens()
    Host.Tweening.Sequence()
        :Append(banner:TweenFade(1, 0.4))
        :AppendPause(2)
        :Append(banner:TweenFade(0, 0.8))
        :SetTarget(banner)
end

-- Dims all but the journal's button until that is used.
function Hud.pointAtJournal()
    tutorial = Assets.spawn("ui/tutorial", Host.UIRoot.highLayer)
    local mask = tutorial:GetComponent(Host.HighlightMask)
    mask.currentUICamera, mask.highLightArea = Host.UIRoot.uiCamera, View.find(view, "Journal", Host.LayoutRect)
    View.find(tutorial, "Pointer/Arrow", Host.ArrowAnim):StartAnim(Host.Vector3(0, -12, 0), Host.Vector3(0, 12, 0), 1)
end

function Hud.update()
    cooldown.FillAmount = Hero.waveCooldown()
end

return Hud
