-- Blows, as both the hero and the ogres deal and take them.
local Effects = require "Tavra.World.Effects"
local Plates = require "Tavra.Ui.Plates"
local Tasks = require "Tavra.Tasks"

local Combat = {}

-- Plays a move and waits for its end. `onStrike` runs when the clip's key event says that the blow lands.
function Combat.perform(unit, state, seconds, onStrike)
    unit.busy = true
    unit.proxy:StopWalk()
    unit.proxy.lua_OnAnimationKeyEvent = onStrike
    unit:animate(state)
    Effects.sound("swing")
    Tasks.sleep(seconds)
    unit.busy = false
    if unit.health > 0 then
        unit.proxy.lua_OnAnimationKeyEvent = nil
        unit:animate(Host.ANIM_STATE.READY)
    end
end

function Combat.wound(victim, attacker, damage, knockBack)
    local position = victim.proxy.position
    victim:setHealth(victim.health - damage)
    victim.proxy:BeginFlicker(0.8)
    Effects.play("hit", position + Host.Vectors.Up)
    Effects.sound("hit")
    Plates.float(victim.proxy, tostring(damage))

    if knockBack then
        local away = (position - attacker.proxy.position):Normalized()
        victim.proxy:StopWalk()
        victim.proxy:BeginMotion(12, 2, 0, false, position + away * knockBack)
    end
    if victim.health == 0 then
        victim.proxy.lua_OnAnimationKeyEvent = nil
        victim.proxy:StopWalk()
        victim:animate(Host.ANIM_STATE.DIE)
    elseif knockBack and not victim.busy then
        victim:animate(Host.ANIM_STATE.HIT)
    end
end

return Combat
