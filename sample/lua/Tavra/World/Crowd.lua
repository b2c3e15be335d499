-- Everyone whom the server moves: the villagers, and other players.
local Server = require "Tavra.Server"
local Unit = require "Tavra.World.Unit"

local LOOKS = { hero = true, farmer = true, baker = true, elder = true }

local Crowd = {}
local units = {}

function Server.on.Appear(message)
    units[message.id] = Unit.new {
        look = LOOKS[message.look] and message.look or "farmer",
        name = message.name,
        layer = "Npc",
        x = message.x,
        z = message.z,
        speed = message.look == "hero" and 5.5 or nil,
        color = "#c8f5b0",
    }
end

function Server.on.Move(message)
    local unit = units[message.id]
    if unit then
        unit:walkTo(Host.Vector3(message.x, message.y, message.z))
    end
end

function Server.on.Leave(message)
    if units[message.id] then
        units[message.id]:remove()
        units[message.id] = nil
    end
end

function Crowd.clear()
    for id in pairs(units) do
        Server.on.Leave { id = id }
    end
end

return Crowd
