-- The player's own unit, and all that the keys, the pointer and the buttons can ask of it.
local Assets = require "Tavra.Assets"
local Combat = require "Tavra.World.Combat"
local Effects = require "Tavra.World.Effects"
local Ogres = require "Tavra.World.Ogres"
local Server = require "Tavra.Server"
local Tasks = require "Tavra.Tasks"
local Unit = require "Tavra.World.Unit"

local Vector2, Vector3 = Host.Vector2, Host.Vector3
local START_X, START_Z = 0, -5
local SWORD_REACH, WAVE_REACH, WAVE_ANGLE, WAVE_COOLDOWN = 2.8, 5, 100, 3
local ABOVE_GROUND = Vector3(0, 0.05, 0)

local Hero = { name = "Tam" }
local unit, blade, steering
local waveReadyAt = 0

local function canAct()
    return not unit.busy and unit.health > 0
end

local function tellServer(position)
    Server.send("Move", { x = position.x, y = position.y, z = position.z })
end

local function swing(state, seconds, onStrike)
    local target = Ogres.nearest(unit, WAVE_REACH + 1)
    if target then
        unit:face(target)
    end
    Tasks.start(function()
        blade:SetActive(true)
        Combat.perform(unit, state, seconds, onStrike)
        blade:SetActive(false)
    end)
end

local function strikeSector(angle, reach, damage, knockBack)
    local position, forward = unit.proxy.position, unit.proxy.forward
    local centre, direction = Vector2(position.x, position.z), Vector2(forward.x, forward.z)
    for ogre in pairs(Ogres.living) do
        if ogre.health > 0 and Host.SkillUtils.IsInSector(centre, direction, ogre.proxy.position, angle, 1, reach) then
            Combat.wound(ogre, unit, damage, knockBack)
        end
    end
end

local function faintAndWake()
    local grey = Host.Camera.Main.SceneObject:AddComponent(Host.CameraGrey)
    grey.shader, grey.amount = Host.ShaderManager.Find("X/Camera/Grey"), 0
    grey:FadeIn(1, 1)
    Tasks.sleep(2.5)
    unit.proxy:SetPositionAndDir(START_X, START_Z, 0)
    unit:setHealth(unit.fullHealth)
    unit:stop()
    tellServer(unit.proxy.position)
    grey:Destroy()
end

function Hero.spawn()
    unit = Unit.new {
        look = "hero",
        name = Hero.name,
        layer = "MainRole",
        x = START_X,
        z = START_Z,
        speed = 5.5,
        health = 100,
        isHero = true,
    }
    Hero.unit = unit
    unit.proxy.mainGo:AddComponent(Host.KinematicBody)
    unit.proxy:AddRealTimeShadow(Host.Stage.FindWithTag("MainLight").Transform.Forward)
    blade = Assets.spawn("effects/blade", unit.body:GetTransformNode("RightHand"))
    blade:SetActive(false)
    Host.SoundManager.Instance:AttachAudioListener(unit.proxy.mainGo)

    Tasks.start(function()
        local second = Host.Wait.Seconds(1)
        while true do
            coroutine.yield(second)
            if unit.health == 0 then
                faintAndWake()
            elseif unit.health < unit.fullHealth then
                unit:setHealth(unit.health + 2)
            end
        end
    end)
    return unit
end

function Hero.walkTo(position)
    if canAct() then
        unit:walkTo(position)
        Effects.play("goal", position + ABOVE_GROUND)
        tellServer(position)
    end
end

-- x and y are as on the screen: up is away from the camera.
function Hero.steer(x, y)
    steering = Vector3(x, 0, y)
end

function Hero.letGo()
    steering = nil
    if canAct() then
        unit:stop()
    end
    tellServer(unit.proxy.position)
end

function Hero.attack()
    if canAct() then
        swing(Host.ANIM_STATE.ATTACK_1, 0.55, function()
            strikeSector(140, SWORD_REACH, 15, 0.5)
        end)
    end
end

function Hero.castWave()
    if not canAct() or Hero.waveCooldown() > 0 then
        return
    end
    waveReadyAt = Host.Time.Elapsed + WAVE_COOLDOWN
    swing(Host.ANIM_STATE.SKILL_1, 0.95, function()
        Effects.play("wave", unit.proxy.position, unit.proxy.forward)
        Effects.sound("skill")
        Host.CameraControl.Instance:ShakeV(0.25, 0.25, 30)
        strikeSector(WAVE_ANGLE, WAVE_REACH, 35, 2.5)
    end)
    Effects.play("range", unit.proxy.position + ABOVE_GROUND, unit.proxy.forward)
end

-- The share of the wait that is still to go.
function Hero.waveCooldown()
    return math.max(0, waveReadyAt - Host.Time.Elapsed) / WAVE_COOLDOWN
end

function Hero.update()
    if steering and canAct() then
        local view = Host.Rotations.Euler(0, Host.Camera.Main.Transform.EulerAngles.y, 0)
        unit:walkAlong(view:Rotate(steering):Normalized())
    end
end

return Hero
