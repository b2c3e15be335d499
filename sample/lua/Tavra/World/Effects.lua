local Assets = require "Tavra.Assets"

local Effects = {}

-- Effects switch themselves off when they are over, and are then used again.
local spawned = {}

local function idleOrNew(name)
    spawned[name] = spawned[name] or {}
    for _, effect in ipairs(spawned[name]) do
        if not effect.IsActive then
            return effect
        end
    end
    local effect = Assets.spawn("effects/" .. name)
    table.insert(spawned[name], effect)
    return effect
end

function Effects.play(name, position, forward)
    local effect = idleOrNew(name)
    effect.Transform.Position = position
    effect.Transform.Forward = forward or Host.Vectors.Forward
    effect:SetActive(true)
    return effect
end

function Effects.sound(name)
    Host.SoundManager.Instance:PlaySound(name)
end

return Effects
