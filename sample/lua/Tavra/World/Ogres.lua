-- The glade's ogres. Each lives its life as one task.
local Combat = require "Tavra.World.Combat"
local Effects = require "Tavra.World.Effects"
local Tasks = require "Tavra.Tasks"
local Unit = require "Tavra.World.Unit"

local SIGHT, REACH, GLADE_EDGE = 9, 2, 19
local LAIRS = { { x = -3, z = 33 }, { x = 3.2, z = 34 }, { x = 0, z = 30.5 } }

-- `living` is a set of units; the game sets `onDefeat`.
local Ogres = { living = {} }

local function hunt(ogre, hero, home)
    local distance = ogre:distanceTo(hero)
    if hero.health == 0 or distance > SIGHT or hero.proxy.position.z < GLADE_EDGE then
        if Host.SkillUtils.Dist(ogre.proxy.position, home) > 1 then
            ogre:walkTo(home)
        end
    elseif distance > REACH then
        ogre:walkTo(hero.proxy.position)
    else
        ogre:face(hero)
        Combat.perform(ogre, Host.ANIM_STATE.ATTACK_1, 0.6, function()
            if hero.health > 0 and ogre:distanceTo(hero) < REACH + 0.5 then
                Combat.wound(hero, ogre, 5)
            end
        end)
        return 1
    end
    return 0.3
end

local function live(lair, hero)
    local ogre = Unit.new {
        look = "ogre",
        name = "Ogre",
        layer = "Actor",
        x = lair.x,
        z = lair.z,
        speed = 3,
        health = 60,
        color = "#ff9d85",
    }
    local home, nextThought = ogre.proxy.position, 0
    Ogres.living[ogre] = true
    while ogre.health > 0 do
        if Host.Time.Elapsed >= nextThought and not ogre.proxy:IsMotion() then
            local pause = hunt(ogre, hero, home)
            nextThought = Host.Time.Elapsed + pause
        end
        coroutine.yield()
    end

    Ogres.living[ogre] = nil
    Ogres.onDefeat()
    Effects.sound("defeat")
    Tasks.sleep(1)
    ogre.blob:SetActive(false)
    ogre.proxy:BeginDissolve(Host.Color(0.4, 0.9, 1), 1, 1.2)
    Tasks.sleep(1.3)
    ogre:remove()
end

function Ogres.populate(hero)
    for _, lair in ipairs(LAIRS) do
        Tasks.start(function()
            while true do
                live(lair, hero)
                Tasks.sleep(12)
            end
        end)
    end
end

function Ogres.nearest(unit, within)
    local nearest
    for ogre in pairs(Ogres.living) do
        if ogre.health > 0 and unit:distanceTo(ogre) < within then
            nearest, within = ogre, unit:distanceTo(ogre)
        end
    end
    return nearest
end

return Ogres
